using PictureMaker;

// Writes the stage pictures as 64 × 64 PNGs: dotnet run --project tools/PictureMaker [-- OUTPUT_DIR [SHEET.png]]
// With a sheet path it also writes all pictures in rows of six, four times enlarged, to look at.
// With --own DIR it writes our own photo-sized pictures (PNG and JPEG) to play as a player's pictures.
if (args is ["--own", var ownDir]) { OwnPictures.Write(ownDir); return 0; }
string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets", "pictures");
Directory.CreateDirectory(outDir);
foreach (var (name, draw) in Pictures.All)
{
    // Stored as it looks: the stage shows a picture file as an image viewer does.
    var canvas = draw();
    string path = Path.Combine(outDir, name + ".png");
    Tools.PngWriter.Write(path, canvas.Width, canvas.Height, canvas.ToRgba());
    Console.WriteLine(path);
}
if (args.Length > 1) WriteSheet(args[1]);
return 0;

static void WriteSheet(string path)
{
    const int zoom = 4, gap = 8, perRow = 6;
    int cell = Pictures.Size * zoom, count = Pictures.All.Count, rows = (count + perRow - 1) / perRow;
    var sheet = new Canvas(perRow * (cell + gap), rows * (cell + gap), 0xFFFFFF);
    for (int i = 0; i < count; i++)
    {
        var pic = Pictures.All[i].Draw();
        int left = i % perRow * (cell + gap), top = i / perRow * (cell + gap);
        sheet.Shade((x, y) =>
        {
            int lx = x - left, ly = y - top;
            return lx >= 0 && lx < cell && ly >= 0 && ly < cell ? pic[lx / zoom, ly / zoom] : null;
        });
    }
    Tools.PngWriter.Write(path, sheet.Width, sheet.Height, sheet.ToRgba());
}

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(Environment.CurrentDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "FlipperPicture.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("run inside the repository or pass the output folder");
}
