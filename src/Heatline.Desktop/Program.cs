/*
 * Passes Launcher.Launch to the command line runner, whose result becomes the exit code.
 */
using Heatline.Desktop;
using Heatline.Desktop.CommandLine;

return DesktopCommandLine.Run(args, Console.Out, Console.Error, Launcher.Launch);
