using StreetDash.App;
using StreetDash.Engine.Desktop;
using StreetDash.Game;

return AppCommandLine.Build(options => new DesktopHost(GameScenes.Catalog, options).Run()).Parse(args).Invoke();
