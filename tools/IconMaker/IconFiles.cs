namespace IconMaker;

/// <summary>
/// The icon in the containers each system wants, all holding PNG images: a Windows .ico
/// (16 to 256 pixels) and a macOS .icns (16 to 1024). Both formats take PNG entries as they are.
/// </summary>
public static class IconFiles
{
    public static void WriteIco(string path, IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write((ushort)0);              // reserved
        file.Write((ushort)1);              // type: icon
        file.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            file.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            file.Write((byte)(size >= 256 ? 0 : size));
            file.Write((byte)0);            // no palette
            file.Write((byte)0);
            file.Write((ushort)1);          // colour planes
            file.Write((ushort)32);         // bits per pixel
            file.Write(png.Length);
            file.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) file.Write(png);
    }

    /// <summary>The icns entry types that hold a PNG of each size.</summary>
    static readonly Dictionary<int, string> IcnsTypes = new() { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10" };

    public static void WriteIcns(string path, IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var entries = images.Where(i => IcnsTypes.ContainsKey(i.Size)).ToList();
        using var file = File.Create(path);
        file.Write("icns"u8);
        WriteBigEndian(file, 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (size, png) in entries)
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(IcnsTypes[size]));
            WriteBigEndian(file, 8 + png.Length);
            file.Write(png);
        }
    }

    static void WriteBigEndian(Stream s, int v) => s.Write([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
}
