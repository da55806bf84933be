using System.Runtime.InteropServices;
using System.Text;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Addresses of functions that a loaded ELF shared library keeps in its symbol table but does not export (raylib
/// builds GLFW into its library as local symbols). Read from the library's file: the full symbol table (.symtab),
/// which survives in a library that is not stripped. Linux only; null wherever anything does not add up.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>The addresses of <paramref name="names"/> in the library that holds the exported symbol
    /// <paramref name="exported"/> (at <paramref name="exportedAddress"/>), or null. The exported symbol is looked up
    /// the same way and must land where the loader put it, so a wrong reading of the file never yields an
    /// address.</summary>
    public static IReadOnlyDictionary<string, nint>? Find(string exported, nint exportedAddress, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || exportedAddress == 0)
        {
            return null;
        }
        try
        {
            if (DlAddr(exportedAddress, out var info) == 0 || info.FileName == 0 || info.FileBase == 0)
            {
                return null;
            }
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
            {
                return null;
            }
            var wanted = new HashSet<string>(names.Append(exported), StringComparer.Ordinal);
            var values = ReadFunctionValues(path, wanted);
            if (!values.TryGetValue(exported, out var check) || info.FileBase + (nint)check != exportedAddress)
            {
                return null;
            }
            var found = new Dictionary<string, nint>(StringComparer.Ordinal);
            foreach (var name in names)
            {
                if (!values.TryGetValue(name, out var value))
                {
                    return null;
                }
                found[name] = info.FileBase + (nint)value;
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    // The symbol values (offsets from the load base) of the named functions found in the file's .symtab.
    private static Dictionary<string, ulong> ReadFunctionValues(string path, HashSet<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);
        var ident = reader.ReadBytes(16);
        // "\x7fELF", 64-bit, little-endian.
        if (ident.Length < 16 || ident[0] != 0x7f || ident[1] != 'E' || ident[2] != 'L' || ident[3] != 'F' || ident[4] != 2 || ident[5] != 1)
        {
            return found;
        }
        file.Position = 0x28;
        var sectionsAt = reader.ReadInt64();
        file.Position = 0x3A;
        var sectionSize = reader.ReadUInt16();
        var sectionCount = reader.ReadUInt16();
        var sections = new (uint Type, long Offset, long Size, uint Link)[sectionCount];
        for (var i = 0; i < sectionCount; i++)
        {
            file.Position = sectionsAt + (long)i * sectionSize;
            reader.ReadUInt32();
            var type = reader.ReadUInt32();
            reader.ReadUInt64();
            reader.ReadUInt64();
            var offset = reader.ReadInt64();
            var size = reader.ReadInt64();
            var link = reader.ReadUInt32();
            sections[i] = (type, offset, size, link);
        }
        foreach (var symbols in sections.Where(s => s.Type == SymbolTableType))
        {
            if (symbols.Link >= sections.Length)
            {
                continue;
            }
            var strings = sections[symbols.Link];
            file.Position = strings.Offset;
            var names = reader.ReadBytes((int)strings.Size);
            file.Position = symbols.Offset;
            var table = reader.ReadBytes((int)symbols.Size);
            for (var at = 0; at + 24 <= table.Length; at += 24)
            {
                var nameAt = BitConverter.ToInt32(table, at);
                var kind = table[at + 4] & 0xf;
                var value = BitConverter.ToUInt64(table, at + 8);
                if (kind != FunctionType || value == 0 || nameAt <= 0 || nameAt >= names.Length)
                {
                    continue;
                }
                var end = Array.IndexOf(names, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(names, nameAt, (end < 0 ? names.Length : end) - nameAt);
                if (wanted.Contains(name))
                {
                    found.TryAdd(name, value);
                }
            }
        }
        return found;
    }
}
