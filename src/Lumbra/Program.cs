/*
 * Hands the arguments to CommandLine.Run, whose result becomes the exit code.
 */
using Lumbra.App;

return CommandLine.Run(args, GameLauncher.Launch);
