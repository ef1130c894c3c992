/*
 * Passes the arguments to CommandLine.Run, with Launcher.Run starting the game.
 */
using App;

return CommandLine.Run(args, Launcher.Run);
