using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.IconMaker;

// Draws the game's icon and writes the files the release builds use:
//   dotnet run --project tools/SurvivalTrials.IconMaker [-- FOLDER]   (default src/SurvivalTrials.Desktop/Assets/Icon)
var folder = args.Length > 0 ? args[0] : Path.Combine("src", "SurvivalTrials.Desktop", "Assets", "Icon");
Directory.CreateDirectory(folder);

byte[] Png(int size) => PictureCodec.EncodePng(IconArt.Draw(size));

var windows = new[] { 16, 32, 48, 256 }.Select(size => (size, Png(size))).ToList();
var mac = new[] { 16, 32, 64, 128, 256, 512 }.Select(size => (size, Png(size))).ToList();

File.WriteAllBytes(Path.Combine(folder, "survival-trials.ico"), IconContainers.Ico(windows));
File.WriteAllBytes(Path.Combine(folder, "survival-trials.icns"), IconContainers.Icns(mac));
// The window's own icon and the Linux desktop entry's.
File.WriteAllBytes(Path.Combine(folder, "survival-trials.png"), mac.Single(p => p.size == 256).Item2);
foreach (var file in Directory.GetFiles(folder).Order())
{
    Console.WriteLine($"{file} ({new FileInfo(file).Length} bytes)");
}
