using System.Diagnostics;

namespace Heatline.Desktop.Tests.Support;

/// <summary>
/// Puts the data folder of a run of the game out of reach for writing: read-only, or on a disk
/// that is full. Root may write anywhere, so for root a read-only folder also drops the right to
/// override permissions (setpriv), and a full disk is a small memory disk mounted for the one run
/// in a mount namespace of its own (unshare), gone when the run ends.
/// </summary>
internal static class DataFolderFault
{
    public const string ReadOnly = "read-only";
    public const string Full = "full";

    // Mounts a memory disk on the data folder, copies the old files in, fills it to the last
    // block, runs the game, and copies what the folder holds afterwards out for the test to read.
    private const string FullDiskScript = """
        set -e
        full="$1"; seed="$2"; after="$3"; shift 3
        mount -t tmpfs -o size=1m tmpfs "$full"
        cp -a "$seed"/. "$full"/
        dd if=/dev/zero of="$full/filler" bs=4k 2>/dev/null || true
        set +e
        "$@"
        code=$?
        rm -f "$full/filler"
        cp -a "$full"/. "$after"/
        exit $code
        """;

    private static readonly Lazy<string?> FullDiskUnavailable = new(ProbeFullDisk);

    /// <summary>Why <paramref name="kind"/> cannot be arranged here, or null when it can.</summary>
    public static string? UnavailableReason(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "arranged with Linux tools";
        }

        return kind switch
        {
            ReadOnly when Environment.IsPrivilegedProcess && GameProcess.FindOnPath("setpriv") is null =>
                "root writes to read-only folders, and setpriv (util-linux) is not installed to drop that right",
            Full => FullDiskUnavailable.Value,
            _ => null,
        };
    }

    /// <summary>
    /// Runs the game with the data folder holding a copy of <paramref name="seed"/>'s files and put
    /// out of reach as <paramref name="kind"/> says; returns the run and the folder's files afterwards.
    /// </summary>
    public static ((int ExitCode, string Output, string Error) Run, Dictionary<string, byte[]> After) Run(string kind, string seed, string scratch, params string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            throw new PlatformNotSupportedException("the faults are arranged with Linux tools");
        }

        var folder = Path.Combine(scratch, "data");
        Directory.CreateDirectory(folder);
        string[] gameArgs = ["--data-dir", folder, .. args];
        if (kind == Full)
        {
            var after = Path.Combine(scratch, "after");
            Directory.CreateDirectory(after);
            var run = GameProcess.RunUnder(["unshare", "-m", "--propagation", "private", "bash", "-c", FullDiskScript, "bash", folder, seed, after], gameArgs);
            return (run, Snapshot(after));
        }

        foreach (var file in Directory.GetFiles(seed))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            File.SetUnixFileMode(Path.Combine(folder, Path.GetFileName(file)), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        const UnixFileMode readAndList = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(folder, readAndList);
        try
        {
            string[] wrapper = Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search", "--"] : [];
            var run = wrapper.Length > 0 ? GameProcess.RunUnder(wrapper, gameArgs) : GameProcess.Run(window: false, gameArgs);
            return (run, Snapshot(folder));
        }
        finally
        {
            // Writable again, so that the scratch folder can be removed.
            File.SetUnixFileMode(folder, readAndList | UnixFileMode.UserWrite);
        }
    }

    public static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private static string? ProbeFullDisk()
    {
        if (!Environment.IsPrivilegedProcess || GameProcess.FindOnPath("unshare") is null || GameProcess.FindOnPath("bash") is null)
        {
            return "a full disk is a memory disk mounted for the run, which needs root and unshare (util-linux)";
        }

        var probe = Directory.CreateTempSubdirectory("heatline-mount-probe-");
        try
        {
            using var process = Process.Start(new ProcessStartInfo("unshare", ["-m", "--propagation", "private", "mount", "-t", "tmpfs", "tmpfs", probe.FullName])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"a memory disk cannot be mounted here: {error.Trim()}";
        }
        finally
        {
            probe.Delete();
        }
    }
}
