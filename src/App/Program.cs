using StreetDash.App;
using StreetDash.Engine.Desktop;
using StreetDash.Game;

return AppCommandLine.Run(args, options => new DesktopHost(GameScenes.Catalog, options).Run());
