/*
 * Damages a valid settings file thousands of times and opens each copy through PreferenceStore.
 * ValidFile saves a store once to get the starting bytes; every round then writes a mutated copy
 * to the same path, opens it with a fresh log, and decides from whether the file is still there
 * which set of rules applies.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using Heatline.Testing;
using Heatline.Testing.Storage;

namespace Heatline.Engine.Tests.Storage;

public sealed class PreferenceStoreFuzzTests
{
    private const int Mutations = 3000;

    // Every damaged copy of a file the game wrote either opens (warnings at most, the file left
    // in place) or is set aside with exactly one error; nothing a file holds may throw.
    [Fact]
    public void Damaged_settings_files_open_or_are_set_aside_with_one_error_and_never_throw()
    {
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc));
        var path = folder.File(PreferenceStore.FileName);
        var valid = ValidFile(path, clock);
        var setAside = 0;

        for (var i = 0; i < Mutations; i++)
        {
            var damaged = FileMutations.Mutate(valid, seed: 19, i);
            File.WriteAllBytes(path, damaged);
            // A new sink each round keeps the error count tied to this one mutation.
            var sink = new MemoryLogSink();
            var log = new Log(clock);
            log.AddSink(sink);

            var store = PreferenceStore.Open(path, log, clock);

            var errors = sink.At(LogLevel.Error);
            var aside = Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".damaged-*");
            // A file still in place means it was accepted, so neither an error nor a set-aside
            // copy may exist.
            if (File.Exists(path))
            {
                Assert.True(errors.Count == 0 && aside.Length == 0, $"mutation {i}: {string.Join(" | ", errors)}");
            }
            else
            {
                Assert.True(errors.Count == 1 && aside.Length == 1 && store.Count == 0, $"mutation {i}: {errors.Count} errors, {aside.Length} set aside");
                // Setting aside must preserve the damaged bytes exactly.
                Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
                // Removed so that the next round's search can again expect a single match.
                File.Delete(aside[0]);
                setAside++;
            }
        }

        // The mutations must reach both outcomes, or the test proves little.
        Assert.InRange(setAside, Mutations / 100, Mutations - (Mutations / 100));
    }

    private static byte[] ValidFile(string path, IWallClock clock)
    {
        // The values give the mutations varied text to hit: a negative number, the largest int, a
        // very small float, and a string with an accent, an emoji, quotes and a line break.
        var store = PreferenceStore.Open(path, Log.Silent(), clock);
        store.SetInt("Coin", 1250);
        store.SetInt("SaveLevel", -3);
        store.SetInt("Stat_Swim", int.MaxValue);
        store.SetFloat("SoundVolume", 0.1f);
        store.SetFloat("MusicVolume", 1e-7f);
        store.SetString("ChosenUniform", "Bolt");
        store.SetString("nextEnergyTime", "23/12/2026 09:05:00");
        store.SetString("PlayerName", "Zoë \U0001F3CA \"quoted\"\n");
        Assert.True(store.Save());
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }
}
