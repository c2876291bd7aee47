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
        var sum = new Running(bytes.Length);
        sum.Add(bytes);
        return sum.End();
    }

    /// <summary>
    /// The same checksum taken piece by piece, for bytes that are never all in memory at once: every piece
    /// but the last must be a whole number of 8-byte words, and the pieces must add up to the length given.
    /// </summary>
    public struct Running
    {
        readonly long length;
        long added;
        ulong h, tail;

        public Running(long length)
        {
            this.length = length;
            h = 0xCBF29CE484222325 ^ (ulong)length * Prime;
        }

        public void Add(ReadOnlySpan<byte> bytes)
        {
            if (added % sizeof(ulong) != 0) throw new InvalidOperationException("only the last piece may end inside a word");
            if (added + bytes.Length > length) throw new InvalidOperationException($"more than the {length} bytes announced");
            var words = MemoryMarshal.Cast<byte, ulong>(bytes);
            foreach (ulong w in words) h = Mix(h ^ (BitConverter.IsLittleEndian ? w : BinaryPrimitives.ReverseEndianness(w)));
            var rest = bytes[(words.Length * sizeof(ulong))..];
            for (int i = 0; i < rest.Length; i++) tail |= (ulong)rest[i] << (8 * i);
            added += bytes.Length;
        }

        public ulong End()
        {
            if (added != length) throw new InvalidOperationException($"{added} of the {length} bytes announced were added");
            return Mix(h ^ tail ^ 0xFF);
        }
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
