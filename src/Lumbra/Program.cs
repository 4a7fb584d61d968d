/*
 * Passes the arguments to CommandLine and exits with the code it returns.
 */
using Lumbra.App;
using Lumbra.Engine.Raylib;

WindowsConsole.AttachToParent();
return CommandLine.Run(args, GameLauncher.Launch);
