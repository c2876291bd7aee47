using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// Keeps the made sounds on disk between runs, so a start only reads them back. A clip's file is named by a
/// hash of what makes it: its name, the sample rate and the build of the game that holds its recipe (a
/// changed recipe is a changed build, so the old file is simply not found). Each file carries a checksum of
/// its samples: a damaged or cut-off file is made again and rewritten. Off (null) unless the program sets
/// it, so tests never share a cache.
/// </summary>
public static class SoundCache
{
    /// <summary>Where the clips are kept; null makes every clip afresh.</summary>
    public static string? Folder;

    // Eight bytes, so the samples after it lie on their own alignment when mapped.
    static readonly byte[] Magic = "ZSND4PCM"u8.ToArray();
    const int ChecksumBytes = sizeof(ulong);

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME/zephorra or ~/.cache/zephorra (the local application data folder on Windows).</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Zephorra", "sounds");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zephorra", "sounds");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "zephorra", "sounds");
    }

    /// <summary>
    /// The clip (mono, at the synthesiser's rate), read in place from the cache, or made by
    /// <paramref name="recipe"/> and stored for the next run.
    /// </summary>
    public static AudioClip Clip(string name, Func<float[]> recipe)
    {
        var folder = Folder;
        if (folder is null) return Made(name, AudioClip.ToPcm16(recipe()));
        string path = Path.Combine(folder, $"{name}-{Key(name)}.pcm");
        if (TryRead(name, path) is { } cached) return cached;
        var samples = AudioClip.ToPcm16(recipe());
        TryWrite(folder, path, name, samples);
        return Made(name, samples);
    }

    // The samples are made for this clip alone, so it keeps them instead of a copy.
    static AudioClip Made(string name, short[] samples) => AudioClip.FromPcm16(name, samples, 1, Synth.SampleRate);

    static string Key(string name)
    {
        var build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId;
        return Checksum.Of(Encoding.UTF8.GetBytes($"{name}|{Synth.SampleRate}|{build}")).ToString("x16");
    }

    // The file is checked piece by piece and then mapped, not read into an array: a clip costs memory only
    // for what the sound device plays of it, and nothing at all when there is no device. Writers only ever
    // rename a whole new file over this one, so the pages mapped stay as they were checked.
    static AudioClip? TryRead(string name, string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long body = file.Length - Magic.Length - ChecksumBytes;
            if (body < 0 || body % sizeof(short) != 0 || body > int.MaxValue) return null;
            Span<byte> magic = stackalloc byte[Magic.Length];
            file.ReadExactly(magic);
            if (!magic.SequenceEqual(Magic)) return null;
            var sum = new Checksum.Running(body);
            Span<byte> piece = stackalloc byte[32 * 1024];
            for (long left = body; left > 0; left -= piece.Length)
            {
                if (left < piece.Length) piece = piece[..(int)left];
                file.ReadExactly(piece);
                sum.Add(piece);
            }
            Span<byte> checksum = stackalloc byte[ChecksumBytes];
            file.ReadExactly(checksum);
            if (BinaryPrimitives.ReadUInt64LittleEndian(checksum) != sum.End()) return null;
            if (body == 0) return Made(name, []);
            return AudioClip.FromMapped(name, MappedSamples.Map(file, Magic.Length, (int)(body / sizeof(short))), 1, Synth.SampleRate);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    // A cache that can't be written only costs the next start its time: the game goes on either way.
    static void TryWrite(string folder, string path, string name, short[] samples)
    {
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var body = MemoryMarshal.AsBytes(samples.AsSpan());
            using (var file = File.Create(temporary))
            {
                file.Write(Magic);
                file.Write(body);
                Span<byte> checksum = stackalloc byte[ChecksumBytes];
                BinaryPrimitives.WriteUInt64LittleEndian(checksum, Checksum.Of(body));
                file.Write(checksum);
            }
            File.Move(temporary, path, overwrite: true);
            // Files of the same clip made by other builds are never read again; a write cut off by the end of a
            // run leaves its temporary behind.
            foreach (var old in Directory.EnumerateFiles(folder, $"{name}-*.pcm"))
                if (old != path) File.Delete(old);
            foreach (var left in Directory.EnumerateFiles(folder, $"{name}-*.tmp"))
                if (File.GetLastWriteTimeUtc(left) < DateTime.UtcNow.AddMinutes(-1)) File.Delete(left);
        }
        catch (IOException) { TryDelete(temporary); }
        catch (UnauthorizedAccessException) { TryDelete(temporary); }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
