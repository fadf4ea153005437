/*
 * Starts the program: AppCommandLine parses the arguments and Session.Run plays.
 */
using StreetDash.App;

return AppCommandLine.Run(args, Session.Run);
