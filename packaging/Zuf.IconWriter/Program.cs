/*
 * Renders the application icon at each size in AppIcon.ThemeSizes and writes it as a PNG into an
 * icon theme's folder tree.
 */
using Zuf.Art;

// zuf-icons DIR NAME: DIR/hicolor/SIZExSIZE/apps/NAME.png for every size of the icon theme.
if (args.Length != 2 || args[1].Length == 0 || args[1].IndexOfAny(['/', '\\']) >= 0 || args[1].StartsWith('.'))
{
    Console.Error.WriteLine("usage: Zuf.IconWriter DIR NAME   (writes DIR/hicolor/SIZExSIZE/apps/NAME.png)");
    return 2;
}
foreach (var size in AppIcon.ThemeSizes)
{
    var folder = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    var path = Path.Combine(folder, args[1] + ".png");
    // A file already there is overwritten, so a repeated run is fine.
    File.WriteAllBytes(path, Zuf.Engine.Graphics.PngEncoder.Encode(AppIcon.Render(size)));
    Console.WriteLine(path);
}
return 0;
