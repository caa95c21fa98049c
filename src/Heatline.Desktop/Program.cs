using Heatline.Desktop.CommandLine;
using Heatline.Desktop.Diagnostics;
using Heatline.Desktop.Storage;
using Heatline.Engine.Timing;
using Heatline.Game.Diagnostics;

var hasConsole = WindowsConsole.AttachToParent();
if (SimulateProcess.Wanted(args) && SimulateProcess.TryRun(args, Console.Error, out var simulated))
{
    return simulated;
}

if (SimulateProcess.Started(args))
{
    // The races' methods compile while the command line is read.
    RaceCodeWarmUp.StartEarly(UserCacheFolder.Path());
}

var crashes = new CrashGuard(Console.Error, new SystemWallClock());
if (!hasConsole)
{
    // Started from the desktop on Windows: a crash before the window is up still gets a message box.
    crashes.Notice = new WindowCrashNotice(waitForPlayer: true);
}

crashes.WatchEveryThread();
return crashes.Run(() => DesktopCommandLine.Run(args, Console.Out, Console.Error, (options, output, error) => Launcher.Launch(options, output, error, crashes)));
