using IconGen;
using Zimbrel.Art;

// Paints the game's icon at every size the packages need into one folder:
//   zimbrel-SIZE.png for 16 to 512 pixels (the desktop's hicolor theme), zimbrel.ico (Windows), zimbrel.icns (macOS).
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: IconGen OUTPUT-FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
var pngs = new Dictionary<int, byte[]>();
foreach (int size in AppIconPainter.Sizes.Append(1024))
{
    var png = PngFileWriter.Encode(size, size, AppIconPainter.PaintRgba(size));
    pngs[size] = png;
    if (size <= 512) File.WriteAllBytes(Path.Combine(folder, $"zimbrel-{size}.png"), png);
}
File.WriteAllBytes(Path.Combine(folder, "zimbrel.ico"), IcoFileWriter.Encode(pngs.Where(p => p.Key <= 256).Select(p => (p.Key, p.Value)).ToList()));
File.WriteAllBytes(Path.Combine(folder, "zimbrel.icns"), IcnsFileWriter.Encode(pngs.Where(p => IcnsFileWriter.Holds(p.Key)).Select(p => (p.Key, p.Value)).ToList()));
Console.WriteLine($"Icons in {folder}");
return 0;
