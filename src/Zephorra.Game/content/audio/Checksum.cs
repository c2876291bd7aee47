using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// A fast 64-bit checksum of bytes, for telling a damaged or cut-off cache file from a good one (not
/// proof against anyone). Every step is a one-to-one mix of the words so far, so a change to any one
/// word always changes the result.
/// </summary>
public static class Checksum
{
    const ulong Prime = 0x9E3779B97F4A7C15;

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        ulong h = 0xCBF29CE484222325 ^ (ulong)bytes.Length * Prime;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong w in words) h = Mix(h ^ (BitConverter.IsLittleEndian ? w : BinaryPrimitives.ReverseEndianness(w)));
        ulong tail = 0;
        var rest = bytes[(words.Length * sizeof(ulong))..];
        for (int i = 0; i < rest.Length; i++) tail |= (ulong)rest[i] << (8 * i);
        return Mix(h ^ tail ^ 0xFF);
    }

    // Odd multiply and xor-shift: both can be undone, and both spread each bit over the whole word.
    static ulong Mix(ulong h)
    {
        h *= Prime;
        h ^= h >> 29;
        h *= 0xBF58476D1CE4E5B9;
        return h ^ h >> 32;
    }
}
