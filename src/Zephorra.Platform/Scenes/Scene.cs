namespace Zephorra.Platform.Scenes;

/// <summary>A scene as the behaviours see it: its name and its number in the build list.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    /// <summary>Where objects kept across scene loads live.</summary>
    public static readonly Scene DontDestroyOnLoad = new("DontDestroyOnLoad", -1);

    public bool IsValid() => buildIndex >= 0;
}

/// <summary>One scene of the build list: a name and the code that builds its objects.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects. Nothing wakes until the whole scene is built.</summary>
    public abstract void Build();
}

/// <summary>A scene built by a delegate; handy for placeholders and tests.</summary>
public sealed class DelegateScene(string name, Action build) : SceneDefinition
{
    public override string Name => name;
    public override void Build() => build();
}
