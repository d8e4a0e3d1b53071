using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Scopeline.App.Tests;

/// <summary>
/// A Windows executable's headers (through the framework's PE reader, which reads native images too) and the
/// resources in its .rsrc section: type, then name, then language, each a directory of entries.
/// </summary>
public sealed class PeResources
{
    public const int Icon = 3, GroupIcon = 14;

    readonly byte[] file;
    readonly PEHeaders headers;
    readonly int root;

    public PeResources(string path)
    {
        file = File.ReadAllBytes(path);
        using (var stream = new MemoryStream(file)) headers = new PEHeaders(stream);
        var table = headers.PEHeader!.ResourceTableDirectory;
        root = table.Size > 0 ? FileOffset(table.RelativeVirtualAddress) : -1;
    }

    public Machine Machine => headers.CoffHeader.Machine;
    public PEMagic Magic => headers.PEHeader!.Magic;
    public Subsystem Subsystem => headers.PEHeader!.Subsystem;
    public bool IsDll => headers.CoffHeader.Characteristics.HasFlag(Characteristics.Dll);

    /// <summary>The numbered names under a resource type, such as the icons' numbers.</summary>
    public List<int> Names(int type) => root < 0 || Entry(root, type) is not { } names ? [] : Ids(names);

    /// <summary>The bytes of a resource (in its first language), or null when there is none.</summary>
    public byte[]? Data(int type, int name)
    {
        if (root < 0 || Entry(root, type) is not { } names || Entry(names, name) is not { } languages) return null;
        int leaf = FirstEntry(languages);
        int rva = I32(leaf), size = I32(leaf + 4);
        return file.AsSpan(FileOffset(rva), size).ToArray();
    }

    List<int> Ids(int directory)
    {
        var ids = new List<int>();
        int named = U16(directory + 12), numbered = U16(directory + 14);
        for (int i = 0; i < numbered; i++) ids.Add(I32(directory + 16 + (named + i) * 8));
        return ids;
    }

    // The offset of the directory or data entry that an entry with this number points to.
    int? Entry(int directory, int id)
    {
        int named = U16(directory + 12), numbered = U16(directory + 14);
        for (int i = 0; i < numbered; i++)
        {
            int entry = directory + 16 + (named + i) * 8;
            if (I32(entry) == id) return root + (I32(entry + 4) & 0x7FFFFFFF);
        }
        return null;
    }

    int FirstEntry(int directory) => root + (I32(directory + 16 + 4) & 0x7FFFFFFF);

    int FileOffset(int rva)
    {
        foreach (var s in headers.SectionHeaders)
            if (rva >= s.VirtualAddress && rva < s.VirtualAddress + Math.Max(s.VirtualSize, s.SizeOfRawData))
                return rva - s.VirtualAddress + s.PointerToRawData;
        throw new InvalidDataException($"no section holds RVA 0x{rva:X}");
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));
    int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
}
