using StreetDash.Game.Content;
using StreetDash.IconFiles;

// Writes the game's icon, as the game draws it for its window, to the files that desktops and
// installers take: street-dash-<size>.png for each size and street-dash.ico holding them all.
if (args.Length != 1)
{
#pragma warning disable RS0030 // a build tool's own usage line, not a game log line
    Console.Error.WriteLine("usage: IconFiles OUTPUT-FOLDER");
#pragma warning restore RS0030
    return 2;
}
Directory.CreateDirectory(args[0]);
var icons = GameMark.Icon();
var pngs = new byte[icons.Length][];
for (int i = 0; i < icons.Length; i++)
{
    pngs[i] = PngBytes.Of(icons[i]);
    File.WriteAllBytes(Path.Combine(args[0], $"street-dash-{icons[i].Width}.png"), pngs[i]);
}
File.WriteAllBytes(Path.Combine(args[0], "street-dash.ico"), IcoFile.Of(icons, pngs));
return 0;
