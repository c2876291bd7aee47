namespace Zephorra.Platform.Core;

/// <summary>
/// The behaviours that take one per-frame callback. Removal only clears a flag and the list is compacted
/// after each pass, so behaviours may switch each other on and off while the list is being walked.
/// </summary>
sealed class UpdateList
{
    readonly struct Entry(Behaviour behaviour, Action<Behaviour> call)
    {
        public readonly Behaviour behaviour = behaviour;
        public readonly Action<Behaviour> call = call;
    }

    readonly List<Entry> entries = new();
    readonly int bit;
    int removed;

    public UpdateList(int bit) => this.bit = bit;

    public int Count => entries.Count - removed;

    public void Add(Behaviour b, Action<Behaviour> call)
    {
        if ((b.listsActive & bit) != 0) return;
        b.listsActive |= bit;
        if ((b.listsPresent & bit) != 0) { removed--; return; }
        b.listsPresent |= bit;
        entries.Add(new Entry(b, call));
    }

    public void Remove(Behaviour b)
    {
        if ((b.listsActive & bit) == 0) return;
        b.listsActive &= ~bit;
        removed++;
    }

    public void Run(Engine engine)
    {
        for (int i = 0, n = entries.Count; i < n; i++)
        {
            var e = entries[i];
            if ((e.behaviour.listsActive & bit) == 0) continue;
            try { e.call(e.behaviour); }
            catch (Exception ex) { engine.ReportException(ex, e.behaviour); }
        }
        if (removed > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if ((e.behaviour.listsActive & bit) == 0) { e.behaviour.listsPresent &= ~bit; continue; }
            entries[write++] = e;
        }
        entries.RemoveRange(write, entries.Count - write);
        removed = 0;
    }
}
