using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Core;

/// <summary>The callbacks seen during a test, as "Name:Callback" words; <see cref="Mark"/> separates steps.</summary>
public sealed class Journal
{
    readonly List<string> words = new();

    public void Add(string word) => words.Add(word);
    public void Mark() => words.Add("|");
    public void Clear() => words.Clear();
    public int Count(string word) => words.Count(w => w == word);
    public override string ToString() => string.Join(" ", words);
}

/// <summary>A behaviour that writes every callback it gets into a journal.</summary>
public class Recorder : Behaviour
{
    public Journal journal = new();
    /// <summary>Whether the per-frame callbacks are written too.</summary>
    public bool perFrame = true;

    protected void Note(string callback) => journal.Add($"{gameObject.name}:{callback}");

    void Awake() => Note(nameof(Awake));
    void OnEnable() => Note(nameof(OnEnable));
    void Start() => Note(nameof(Start));
    void FixedUpdate() { if (perFrame) Note(nameof(FixedUpdate)); }
    void Update() { if (perFrame) Note(nameof(Update)); }
    void LateUpdate() { if (perFrame) Note(nameof(LateUpdate)); }
    void OnDisable() => Note(nameof(OnDisable));
    void OnDestroy() => Note(nameof(OnDestroy));
}

static class EngineExtensions
{
    public static Recorder Record(this GameObject go, Journal journal, bool perFrame = true) =>
        go.AddComponent<Recorder>(r => { r.journal = journal; r.perFrame = perFrame; });
}
