namespace Feedlings.Desktop;

/// <summary>
/// Reads the addresses of named functions from an ELF library's symbol table, local ones included (a function
/// a library uses inside itself but does not export). Offsets are from the library's load address.
/// </summary>
public static class ElfSymbols
{
    const int SymbolTableType = 2;
    const int FunctionType = 2;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;

    /// <summary>
    /// The offsets of <paramref name="names"/> in the 64-bit little-endian ELF file at <paramref name="path"/>, in
    /// the same order; 0 for a name that is not there. Null when the file is not such an ELF or has no symbol table.
    /// </summary>
    public static ulong[] Find(string path, params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        byte[] f;
        try
        {
            f = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // 64-bit (class 2), little-endian (data 1)
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
        {
            return null;
        }
        ulong sectionsAt = U64(f, 0x28);
        int count = U16(f, 0x3C);
        if (U16(f, 0x3A) != SectionHeaderSize || sectionsAt + (ulong)(count * SectionHeaderSize) > (ulong)f.Length)
        {
            return null;
        }
        for (int s = 0; s < count; s++)
        {
            int h = (int)sectionsAt + s * SectionHeaderSize;
            if (U32(f, h + 4) != SymbolTableType)
            {
                continue;
            }
            int link = (int)U32(f, h + 40);
            if (link >= count)
            {
                return null;
            }
            int sh = (int)sectionsAt + link * SectionHeaderSize;
            return Lookup(f, U64(f, h + 24), U64(f, h + 32), U64(f, sh + 24), U64(f, sh + 32), names);
        }
        return null;
    }

    static ulong[] Lookup(byte[] f, ulong symAt, ulong symSize, ulong strAt, ulong strSize, string[] names)
    {
        var found = new ulong[names.Length];
        if (symAt + symSize > (ulong)f.Length || strAt + strSize > (ulong)f.Length)
        {
            return found;
        }
        var wanted = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            wanted[i] = System.Text.Encoding.ASCII.GetBytes(names[i]);
        }
        for (ulong at = symAt; at + SymbolSize <= symAt + symSize; at += SymbolSize)
        {
            int p = (int)at;
            if ((f[p + 4] & 0xf) != FunctionType)
            {
                continue;
            }
            ulong nameAt = strAt + U32(f, p);
            ulong value = U64(f, p + 8);
            for (int i = 0; i < wanted.Length; i++)
            {
                if (found[i] == 0 && NameIs(f, nameAt, strAt + strSize, wanted[i]))
                {
                    found[i] = value;
                }
            }
        }
        return found;
    }

    static bool NameIs(byte[] f, ulong at, ulong end, byte[] name)
    {
        if (at + (ulong)name.Length >= end)
        {
            return false;
        }
        int p = (int)at;
        for (int i = 0; i < name.Length; i++)
        {
            if (f[p + i] != name[i])
            {
                return false;
            }
        }
        return f[p + name.Length] == 0;
    }

    static int U16(byte[] f, int at) => f[at] | (f[at + 1] << 8);

    static uint U32(byte[] f, int at) => BitConverter.ToUInt32(f, at);

    static ulong U64(byte[] f, int at) => BitConverter.ToUInt64(f, at);

    static ulong U64(byte[] f, ulong at) => BitConverter.ToUInt64(f, (int)at);
}
