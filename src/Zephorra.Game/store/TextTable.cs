namespace Zephorra.Game.Store;

/// <summary>Texts made once for every value a display can show (0 %..100 %, a countdown's seconds), looked up by value.</summary>
static class TextTable
{
    /// <summary>The texts of 0..count-1.</summary>
    public static string[] Of(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = text(i);
        return texts;
    }
}
