/*
 * Checks PreferenceStore, a typed key and value store kept in memory and written as JSON on Save.
 * Tests of the file open a store on a temporary path, change it, save, and open the path again to
 * see what really reached the disk. A file that cannot be used is moved aside and the backup from
 * an earlier save takes over, or an empty store if there is none. The log is captured in a sink,
 * so tests can also count the errors and warnings.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;
using Heatline.Testing;
using Heatline.Testing.Storage;

namespace Heatline.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public PreferenceStoreTests()
    {
        _log = new Log(_clock);
        _log.AddSink(_sink);
    }

    [Fact]
    public void Values_of_every_type_survive_a_save_and_a_reopen()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(path, _log, _clock);
        store.SetInt("Coin", 1250);
        store.SetInt("SaveLevel", -3);
        // 0.1 has no exact binary form, so the text written must carry enough digits to read back
        // as the same float.
        store.SetFloat("SoundVolume", 0.1f);
        store.SetString("ChosenUniform", "Bolt");
        // Quotes and a line break have to be escaped in the JSON and come back unchanged.
        store.SetString("nextEnergyTime", "22/12/2026 21:05:00 \"quoted\" \n second line");
        Assert.True(store.Save());

        var reopened = PreferenceStore.Open(path, _log, _clock);

        Assert.Equal(1250, reopened.GetInt("Coin"));
        Assert.Equal(-3, reopened.GetInt("SaveLevel"));
        Assert.Equal(0.1f, reopened.GetFloat("SoundVolume"));
        Assert.Equal("Bolt", reopened.GetString("ChosenUniform"));
        Assert.Equal("22/12/2026 21:05:00 \"quoted\" \n second line", reopened.GetString("nextEnergyTime"));
        // Cuts each line after " INFO ", which is 6 characters long, leaving the message without
        // its time stamp. Exactly one line is expected, so the save and the reopening must log
        // nothing. A line of another level would be cut in the wrong place and fail the
        // comparison.
        Assert.Equal([$"No settings yet at \"{path}\"; starting on default settings"], _sink.Lines.Select(l => l.Line[(l.Line.IndexOf(" INFO ", StringComparison.Ordinal) + 6)..]));
    }

    [Theory]
    [InlineData("Coin", 0, 0f, "")]
    [InlineData("Muted", 0, 0f, "")]
    public void Missing_keys_and_keys_of_another_type_give_the_default(string key, int expectedInt, float expectedFloat, string expectedString)
    {
        var store = PreferenceStore.InMemory();
        store.SetString("Muted", "yes");

        // HasKey does not look at the type, so "Muted" exists, yet its number getters still give
        // the default because it holds a string.
        Assert.Equal(key == "Muted", store.HasKey(key));
        Assert.Equal(expectedInt, store.GetInt(key));
        Assert.Equal(expectedFloat, store.GetFloat(key));
        Assert.Equal(key == "Muted" ? "yes" : expectedString, store.GetString(key));
        Assert.Equal(7, store.GetInt(key, 7));
    }

    /// <summary>
    /// Writing the same value or deleting a missing key must leave the version alone, so that a
    /// reader comparing versions does no needless work.
    /// </summary>
    [Theory]
    [InlineData("a new key", true)]
    [InlineData("a new value", true)]
    [InlineData("the same value again", false)]
    [InlineData("a key deleted", true)]
    [InlineData("a missing key deleted", false)]
    [InlineData("everything deleted", true)]
    public void The_version_moves_on_exactly_when_a_value_changes(string change, bool moves)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Coins", 5);
        var before = store.Version;

        switch (change)
        {
            case "a new key": store.SetFloat("Volume", 0.5f); break;
            case "a new value": store.SetInt("Coins", 6); break;
            case "the same value again": store.SetInt("Coins", 5); break;
            case "a key deleted": store.DeleteKey("Coins"); break;
            case "a missing key deleted": store.DeleteKey("Gems"); break;
            case "everything deleted": store.DeleteAll(); break;
        }

        Assert.Equal(moves, store.Version != before);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_new_type_replaces_the_old()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Coin", 5);
        store.SetFloat("coin", 2.5f);
        // A key holds one value of one type. The string takes the place of the number 5, so GetInt
        // falls back to 0, while "coin" is a different key and keeps 2.5.
        store.SetString("Coin", "five");

        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal("five", store.GetString("Coin"));
        Assert.Equal(2.5f, store.GetFloat("coin"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_save()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(path, _log, _clock);

        store.SetInt("Coin", 10);

        Assert.False(File.Exists(path));
        store.Save();
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// The rows are bytes that are not text, JSON cut off early, and valid JSON whose root is an
    /// array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x8f, 0x00, 0x13, 0xfe, 0x41, 0x99 })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'i' })]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [MemberData(nameof(TextThatIsNotUnicode))]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);

        var store = PreferenceStore.Open(path, _log, _clock);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(path));
        // The only file left is the one set aside, with its bytes unchanged, and the error must
        // name both it and the settings file.
        var aside = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_sink.At(LogLevel.Error), line => line.Contains(PreferenceStore.FileName) && line.Contains(Path.GetFileName(aside)));

        // The store must stay usable after the damage: a save writes a fresh file at the old path.
        store.SetInt("Coin", 3);
        store.Save();
        Assert.Equal(3, PreferenceStore.Open(path, _log, _clock).GetInt("Coin"));
    }

    // Valid JSON whose text cannot be decoded: a lone surrogate escape (in a value, a key or a
    // section name) or a byte that is not UTF-8. Our writer never produces these.
    public static TheoryData<byte[]> TextThatIsNotUnicode => new()
    {
        Utf8("""{"string":{"a":"\uD800"}}"""),
        Utf8("""{"int":{"Coin\uDC00":1}}"""),
        Utf8("""{"\uD83D":{"a":1}}"""),
        WithByte("""{"string":{"a":"x~"}}""", 0xFF),
        WithByte("""{"string":{"~":"x"}}""", 0xC3),
    };

    // The progress kept in settings (coins, open levels, best times) once went with one flipped
    // bit: the damaged file was kept aside, but the game started on defaults.
    [Theory]
    [InlineData("flipped bit")]
    [InlineData("cut short")]
    [InlineData("missing")]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.EndlessDevice)]
    [InlineData(HostileFiles.Oversized)]
    public void A_file_that_cannot_be_used_falls_back_to_the_previous_good_copy(string damage)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(path, _log, _clock);
        store.SetInt("Coin", 1750);
        store.SetInt("SaveLevel", 4);
        Assert.True(store.Save());
        // The second save moves the first one into the backup. The main file now has 1800 and the
        // backup 1750, so reading 1750 below proves that the backup was used.
        store.SetInt("Coin", 1800);
        Assert.True(store.Save());
        var good = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flipped bit":
                // The opening brace becomes ';'. A flip inside a name or a number still reads as
                // JSON and cannot be told from an edit; the reader takes it as written.
                good[0] ^= 0x40;
                File.WriteAllBytes(path, good);
                break;
            case "cut short":
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "missing":
                File.Delete(path);
                break;
            default:
                HostileFiles.Put(path, damage);
                break;
        }

        var reopened = Bounded.Run(() => PreferenceStore.Open(path, _log, _clock));

        Assert.Equal((1750, 4), (reopened.GetInt("Coin"), reopened.GetInt("SaveLevel")));
        Assert.True(reopened.LoadedFromBackup);
        // A missing file leaves nothing to set aside and logs no error, but using the backup is
        // still reported by one warning.
        Assert.Equal(damage == "missing" ? 0 : 1, _sink.At(LogLevel.Error).Count);
        Assert.Single(_sink.At(LogLevel.Warning), line => line.Contains(".bak"));
        if (damage != "missing")
        {
            Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".damaged-*"));
        }

        // Played on, the next save writes a good file again and keeps what it replaced.
        reopened.SetInt("Coin", 2000);
        // The damaged file was moved away on opening, so this save must not put it in place of the
        // good backup, which still has to read 1750.
        Assert.True(reopened.Save());
        Assert.Equal(2000, PreferenceStore.Open(path, _log, _clock).GetInt("Coin"));
        // Opens the backup as if it were a settings file, to read its values directly.
        Assert.Equal(1750, PreferenceStore.Open(AtomicFile.BackupPathOf(path), _log, _clock).GetInt("Coin"));
    }

    [Fact]
    public void One_bad_value_falls_back_alone_and_the_rest_are_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        // Four entries are bad, each worth one warning: text where an int belongs, a number above
        // the int limit of 2147483647, a number where a string belongs, and the unknown section
        // "colour".
        File.WriteAllText(path, """
            {
              "int": { "Coin": 40, "SaveLevel": "three", "Speedbooster": 99999999999 },
              "float": { "SoundVolume": 0.5 },
              "string": { "ChosenUniform": 12, "user_id": "abc" },
              "colour": { "x": 1 }
            }
            """);

        var store = PreferenceStore.Open(path, _log, _clock);

        Assert.Equal(40, store.GetInt("Coin"));
        Assert.False(store.HasKey("SaveLevel"));
        Assert.False(store.HasKey("Speedbooster"));
        Assert.Equal(0.5f, store.GetFloat("SoundVolume"));
        Assert.Equal("abc", store.GetString("user_id"));
        Assert.False(store.HasKey("ChosenUniform"));
        // The file stays in place, since single bad values do not make it damaged.
        Assert.True(File.Exists(path));
        Assert.Equal(4, _sink.At(LogLevel.Warning).Count);
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        var store = PreferenceStore.InMemory(_log);
        store.SetFloat("SoundVolume", 0.7f);

        // JSON has no number form for NaN or infinity, so both are refused when set and the
        // earlier 0.7 stays.
        store.SetFloat("SoundVolume", float.NaN);
        store.SetFloat("SoundVolume", float.PositiveInfinity);

        Assert.Equal(0.7f, store.GetFloat("SoundVolume"));
    }

    // A string cut in the middle of an emoji ends in half a surrogate pair; written as it is, the
    // file could not be read back, so such a key or value is refused where it is set.
    // The halves are built here: the test runner would replace them in a table of cases.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Strings_that_are_not_valid_unicode_are_refused_and_the_save_still_works(bool inTheKey)
    {
        // One case has a lone low half as the key, the other a high half at the end of the value.
        var (key, value) = inTheKey ? ("\uDE00", "x") : ("Name", "Ann\uD83D");
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(path, _log, _clock);
        store.SetString("Name", "Ann");
        store.SetString(key, value);

        Assert.True(store.Save());
        var reopened = PreferenceStore.Open(path, _log, _clock);
        Assert.Equal("Ann", reopened.GetString("Name"));
        // A refused key is not stored, and a refused value leaves "Ann" in place, so both cases
        // end with one key and one warning.
        Assert.Equal(1, reopened.Count);
        Assert.Single(_sink.At(LogLevel.Warning));
    }

    [Fact]
    public void A_save_that_cannot_write_reports_failure_and_keeps_the_changes_pending()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        // A folder standing at the file's path makes the write fail.
        Directory.CreateDirectory(path);
        var store = PreferenceStore.Open(path, _log, _clock);
        store.SetInt("Coin", 1);

        Assert.False(store.Save());
        Assert.Contains(_sink.At(LogLevel.Error), line => line.Contains("not saved"));

        Directory.Delete(path);
        // No value is set again here: the same store must still remember the unsaved change and
        // write it once the way is clear.
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.Open(path, _log, _clock).GetInt("Coin"));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>The text as UTF-8 with its one '~' replaced by <paramref name="raw"/>.</summary>
    private static byte[] WithByte(string text, byte raw)
    {
        // The byte is put in after encoding, because a string encoded as UTF-8 could not produce
        // it alone. The text must contain a '~': without one the index is -1 and the assignment
        // throws.
        var bytes = Utf8(text);
        bytes[Array.IndexOf(bytes, (byte)'~')] = raw;
        return bytes;
    }
}
