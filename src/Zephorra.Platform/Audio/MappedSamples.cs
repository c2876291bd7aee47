using System.IO.MemoryMappedFiles;

namespace Zephorra.Platform.Audio;

/// <summary>
/// Interleaved 16-bit samples read in place from a file's pages instead of copied into memory: a page costs
/// memory only once something reads it (the sound device playing that stretch), and a clip nothing plays
/// costs nothing. The file must never change in place while it is mapped (whoever writes it writes a new
/// file and renames it over the old one); deleting or replacing it leaves these samples as they were.
/// </summary>
public sealed unsafe class MappedSamples
{
    readonly MemoryMappedViewAccessor view;
    readonly short* first;

    MappedSamples(MemoryMappedViewAccessor view, short* first, int count)
    {
        this.view = view;
        this.first = first;
        Count = count;
    }

    /// <summary>Samples (not frames) mapped.</summary>
    public int Count { get; }

    /// <summary>
    /// Maps <paramref name="count"/> samples of <paramref name="file"/> from byte <paramref name="offset"/>
    /// on (a multiple of 2, so they lie on their own alignment); the file itself may be closed afterwards.
    /// </summary>
    public static MappedSamples Map(FileStream file, long offset, int count)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (offset < 0 || offset % sizeof(short) != 0) throw new ArgumentOutOfRangeException(nameof(offset), $"samples start at an even byte, not {offset}");
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), $"there is nothing to map in {count} samples");
        if (offset + (long)count * sizeof(short) > file.Length)
            throw new ArgumentOutOfRangeException(nameof(count), $"{count} samples from byte {offset} run past the file's {file.Length} bytes");
        using var map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
        var view = map.CreateViewAccessor(offset, (long)count * sizeof(short), MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        return new MappedSamples(view, (short*)(start + view.PointerOffset), count);
    }

    /// <summary>The samples; valid for as long as this object is reachable.</summary>
    public ReadOnlySpan<short> Span => new(first, Count);

    // The mapping lives as long as whatever clip reads it; when that is gone, the pages are given back.
    ~MappedSamples()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
    }
}
