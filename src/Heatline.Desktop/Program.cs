using Heatline.Desktop;
using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Diagnostics;

WindowsConsole.AttachToParent();
var crashes = new CrashGuard(Console.Error);
crashes.WatchEveryThread();
return crashes.Run(() => DesktopCommandLine.Run(args, Console.Out, Console.Error, (options, output, error) => Launcher.Launch(options, output, error, crashes)));
