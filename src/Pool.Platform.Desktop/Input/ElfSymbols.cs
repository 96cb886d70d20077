/*
 * Walks a library file from its header to the section headers, then to each symbol table and the
 * string table it links to, and collects the wanted functions by name. ReadFunctions drives the
 * walk, ReadAt fetches each block after a bounds check, and Collect matches the entries. The
 * addresses are those written in the file, so WindowEvents must add the library's load shift
 * before calling through them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from the symbol table of a 64-bit little-endian ELF
/// shared library on disk, local ones included (the window library keeps its own window-system
/// functions private but ships its symbol table). Anything unexpected gives no answer, never an error.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The link-time address of each of <paramref name="names"/> that is a function of the file; absent names are left out.</summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[64];
            if (file.Read(header) != header.Length || !IsElf64LittleEndian(header)) return found;
            var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
            // The slicing below steps by 64 bytes, so a file that declares another header size
            // cannot be walked.
            if (sectionSize != SectionHeaderSize || sectionCount == 0) return found;
            var sections = ReadAt(file, sectionsAt, sectionCount * SectionHeaderSize);
            for (var i = 0; i < sectionCount; i++)
            {
                var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
                // A symbol table holds only offsets for its names; its link field is the index of
                // the section with the text.
                var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                if (link >= sectionCount) return found;
                var strings = sections.AsSpan((int)link * SectionHeaderSize, SectionHeaderSize);
                var symbols = ReadAt(file, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
                var text = ReadAt(file, BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
                Collect(symbols, text, names, found);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            // A failure partway drops what earlier tables gave, and the caller's count check then
            // rejects the empty result.
            found.Clear();
        }
        return found;
    }

    private static bool IsElf64LittleEndian(ReadOnlySpan<byte> header) =>
        header[0] == 0x7F && header[1] == 'E' && header[2] == 'L' && header[3] == 'F' && header[4] == 2 && header[5] == 1;

    private static void Collect(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // Stops before a partial last entry: 50 bytes yield the entries at 0 and 24 only.
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            // The low four bits are the symbol's type and the high four its binding, so a local
            // 0x02 and a global 0x12 both pass.
            if ((symbol[4] & 0xF) != FunctionSymbol) continue;
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            // A zero value marks a function with no address in this file, such as an import.
            if (value == 0 || nameAt >= text.Length) continue;
            var end = Array.IndexOf(text, (byte)0, (int)nameAt);
            if (end < 0) continue;
            var name = Encoding.ASCII.GetString(text, (int)nameAt, end - (int)nameAt);
            // When a name occurs more than once, the last entry wins.
            if (names.Contains(name)) found[name] = value;
        }
    }

    private static byte[] ReadAt(FileStream file, ulong offset, int length)
    {
        // Checked before allocating; ReadFunctions catches the exception and turns it into an
        // empty result.
        if (length < 0 || offset + (ulong)length > (ulong)file.Length) throw new ArgumentException("the section lies outside the file");
        var bytes = new byte[length];
        file.Position = (long)offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
