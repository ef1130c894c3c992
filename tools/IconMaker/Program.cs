using IconMaker;
using Tools;

// Makes the game's icon: assets/icon.png (the window's) and, for the packages, the .ico, .icns and
// a 256-pixel PNG in tools/package/. Run from the repository root: dotnet run --project tools/IconMaker
string root = args.Length > 0 ? args[0] : ".";
string package = Path.Combine(root, "tools", "package");
Directory.CreateDirectory(package);

byte[] Png(int size)
{
    string temp = Path.GetTempFileName();
    try
    {
        PngWriter.Write(temp, size, size, Icon.Draw(size));
        return File.ReadAllBytes(temp);
    }
    finally { File.Delete(temp); }
}

var sizes = new[] { 16, 32, 48, 64, 128, 256, 512, 1024 };
var images = sizes.Select(s => (Size: s, Png: Png(s))).ToList();
File.WriteAllBytes(Path.Combine(root, "assets", "icon.png"), images.Single(i => i.Size == 256).Png);
File.WriteAllBytes(Path.Combine(package, "icon-256.png"), images.Single(i => i.Size == 256).Png);
IconFiles.WriteIco(Path.Combine(package, "icon.ico"), images.Where(i => i.Size <= 256).ToList());
IconFiles.WriteIcns(Path.Combine(package, "icon.icns"), images);
Console.WriteLine($"icon written: assets/icon.png, tools/package/icon.ico, icon.icns, icon-256.png");
