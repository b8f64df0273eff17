using System;
using System.IO;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Copies one file out of the resource pack of an Avalonia assembly. The pack is the assembly's first managed
/// resource: an index (its length, a version, a count, then a path, an offset and a size per file) followed by
/// the files' bytes. The build's own task compiler cannot see the metadata reader, so the few headers on the way
/// are read here by hand; an assembly laid out otherwise fails the build with a message, never a wrong file.
/// </summary>
public sealed class ExtractPackedFile : Task
{
    [Required]
    public string Assembly { get; set; } = "";

    /// <summary>The file's path inside the pack, such as /Assets/Inter-Bold.ttf.</summary>
    [Required]
    public string PackedPath { get; set; } = "";

    [Required]
    public string Destination { get; set; } = "";

    public override bool Execute()
    {
        if (!File.Exists(Assembly))
        {
            Log.LogError($"{Assembly} is missing: the package that carries it was not restored.");
            return false;
        }
        byte[] image = File.ReadAllBytes(Assembly);
        int resources = FirstResource(image);
        if (resources < 0)
        {
            Log.LogError($"{Assembly} is not an assembly with managed resources.");
            return false;
        }
        using var pack = new BinaryReader(new MemoryStream(image, resources + sizeof(int), BitConverter.ToInt32(image, resources)));
        int indexLength = pack.ReadInt32();
        pack.ReadInt32();
        int count = pack.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string path = pack.ReadString();
            int offset = pack.ReadInt32();
            int size = pack.ReadInt32();
            if (path == PackedPath)
            {
                pack.BaseStream.Position = sizeof(int) + indexLength + offset;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(Destination))!);
                File.WriteAllBytes(Destination, pack.ReadBytes(size));
                return true;
            }
        }
        Log.LogError($"{Assembly} packs no {PackedPath}.");
        return false;
    }

    /// <summary>The file offset of the first managed resource (its length comes first), or -1.</summary>
    private static int FirstResource(byte[] image)
    {
        int pe = BitConverter.ToInt32(image, 0x3C);
        if (BitConverter.ToUInt32(image, pe) != 0x00004550)
        {
            return -1;
        }
        int sections = BitConverter.ToUInt16(image, pe + 6);
        int optionalSize = BitConverter.ToUInt16(image, pe + 20);
        int optional = pe + 24;
        bool wide = BitConverter.ToUInt16(image, optional) == 0x20B;
        int cliDirectory = optional + (wide ? 112 : 96) + 14 * 8;
        int cliHeader = FileOffset(image, BitConverter.ToInt32(image, cliDirectory), optional + optionalSize, sections);
        if (cliHeader < 0 || BitConverter.ToInt32(image, cliHeader + 28) == 0)
        {
            return -1;
        }
        return FileOffset(image, BitConverter.ToInt32(image, cliHeader + 24), optional + optionalSize, sections);
    }

    private static int FileOffset(byte[] image, int rva, int sectionTable, int sections)
    {
        for (int i = 0; i < sections; i++)
        {
            int section = sectionTable + i * 40;
            int start = BitConverter.ToInt32(image, section + 12);
            int size = BitConverter.ToInt32(image, section + 8);
            if (rva >= start && rva < start + size)
            {
                return rva - start + BitConverter.ToInt32(image, section + 20);
            }
        }
        return -1;
    }
}
