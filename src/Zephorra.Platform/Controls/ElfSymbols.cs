/*
 * Reads the whole library into memory, follows its section headers to each symbol table, and
 * matches function entries against the wanted names as raw bytes; names without a match are absent
 * from the result, and ranges outside the file throw.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zephorra.Platform.Controls;

/// <summary>Looks functions up by name in the full symbol table of a 64-bit little-endian ELF library file.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type 2 is the table that stripping removes; the dynamic one is type 11 and is passed
    /// over, so a stripped library yields an empty result.
    /// </summary>
    const int SymbolTable = 2, FunctionType = 2, SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>The addresses (relative to the library's load address) of those of <paramref name="names"/> that are functions in it.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // The length test comes first, so the header reads up to 0x3D stay in bounds.
        if (file.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var wanted = new byte[names.Length][];
        for (int w = 0; w < names.Length; w++) wanted[w] = Encoding.ASCII.GetBytes(names[w]);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Slice(span, sectionsAt + (ulong)(s * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var table = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var linkHeader = Slice(span, sectionsAt + (ulong)(link * SectionHeaderSize), SectionHeaderSize);
            var strings = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(linkHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(linkHeader[0x20..]));
            for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                // The low four bits hold the type, the high four the binding: 0x12, a global
                // function, gives 2.
                if ((symbol[4] & 0xf) != FunctionType) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // As uint, an offset that turned negative in the cast fails too, skipping only
                // this symbol.
                if ((uint)nameAt >= (uint)strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                // A later symbol of the same name overwrites the earlier address.
                for (int w = 0; w < wanted.Length; w++)
                    if (name.SequenceEqual(wanted[w])) found[names[w]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length)
    {
        // Subtracting avoids the wraparound offset + length could have: with 100 bytes, offset 90
        // and length 20, 20 > 10 throws.
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset) throw new InvalidDataException("the ELF file is cut short");
        return file.Slice((int)offset, (int)length);
    }
}
