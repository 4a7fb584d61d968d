/*
 * Checks what PreferencesStore.Open does when the preferences file or its backup cannot be read.
 * Tests write raw bytes into a temporary folder, open the store, then look at the loaded values,
 * the files left in the folder and the log. A damaged file must be renamed rather than deleted,
 * with its bytes intact, and one warning must name it. The values then come from a good backup, or
 * the store starts empty.
 */
using System.Text;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

public sealed class PreferencesDamagedFileTests : IDisposable
{
    private const string NoBackup = "no backup";
    private const string GoodBackup = "good backup";
    private const string DamagedBackup = "damaged backup";

    /// <summary>
    /// Must stay above Damage. Static fields are initialized in textual order, and Damage copies
    /// these bytes through BomAndGoodFile, so in the opposite order GoodFile would still be null
    /// there and the type would fail to initialize.
    /// </summary>
    private static readonly byte[] GoodFile = Utf8("""{"version":1,"values":{"gold":{"int":7},"name":{"text":"cs"}}}""");

    /// <summary>
    /// Damaged contents by case name. Some are not JSON or not UTF-8, such as 0xC3 followed by
    /// 0x28, which is no continuation byte. Others are well-formed JSON that breaks the format:
    /// 2147483648 is one above int.MaxValue, and 1e39 exceeds the largest float, about 3.4e38.
    /// BomAndGoodFile already starts with one mark, so the case that prepends another has two; a
    /// single mark is accepted, as a later test shows.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Damage = new()
    {
        ["empty"] = [],
        ["truncated"] = Utf8("""{"version":1,"values":{"gold":{"int":7},"na"""),
        ["zero-filled"] = new byte[4096],
        ["garbage bytes"] = GarbageBytes(),
        ["byte-order mark only"] = [0xEF, 0xBB, 0xBF],
        ["two byte-order marks"] = [0xEF, 0xBB, 0xBF, .. BomAndGoodFile()],
        ["trailing garbage"] = Utf8("""{"version":1,"values":{}}x"""),
        ["not UTF-8 inside a text"] = [.. Utf8("{\"version\":1,\"values\":{\"name\":{\"text\":\""), 0xC3, 0x28, .. Utf8("\"}}}")],
        ["unknown kind"] = Values("""{"a":{"bool":true}}"""),
        ["text where an int belongs"] = Values("""{"a":{"int":"5"}}"""),
        ["word where a float belongs"] = Values("""{"a":{"float":"fast"}}"""),
        ["number where a text belongs"] = Values("""{"a":{"text":5}}"""),
        ["fraction as int"] = Values("""{"a":{"int":1.5}}"""),
        ["int beyond 32 bits"] = Values("""{"a":{"int":2147483648}}"""),
        ["int below 32 bits"] = Values("""{"a":{"int":-2147483649}}"""),
        ["int with a huge exponent"] = Values("""{"a":{"int":1e400}}"""),
        ["float beyond 32 bits"] = Values("""{"a":{"float":1e39}}"""),
        ["null value"] = Values("""{"a":null}"""),
        ["bare number value"] = Values("""{"a":5}"""),
        ["value with no kind"] = Values("""{"a":{}}"""),
        ["value with two kinds"] = Values("""{"a":{"int":1,"float":2}}"""),
        ["repeated key"] = Values("""{"a":{"int":1},"a":{"int":2}}"""),
        ["array at the top"] = Utf8("""[{"version":1,"values":{}}]"""),
        ["text at the top"] = Utf8("\"preferences\""),
        ["missing values"] = Utf8("""{"version":1}"""),
        ["missing version"] = Utf8("""{"values":{}}"""),
        ["newer version"] = Utf8("""{"version":2,"values":{}}"""),
        ["version as text"] = Utf8("""{"version":"1","values":{}}"""),
        ["values as array"] = Utf8("""{"version":1,"values":[]}"""),
        ["extra top-level property"] = Utf8("""{"version":1,"values":{},"cheats":true}"""),
        ["repeated version"] = Utf8("""{"version":1,"version":1,"values":{}}"""),
        // Escapes are plain ASCII, so the file is valid UTF-8 and valid JSON, yet the texts are no Unicode.
        ["lone low surrogate in a key"] = Values("""{"\udc00":{"int":1}}"""),
        ["lone high surrogate in a key"] = Values("""{"gold\ud800":{"int":1}}"""),
        ["lone surrogate in a text value"] = Values("""{"a":{"text":"\udc00"}}"""),
        ["high surrogate before a letter"] = Values("""{"a":{"text":"\ud83dx"}}"""),
        ["surrogates in the wrong order"] = Values("""{"a":{"text":"\ude00\ud83d"}}"""),
        ["lone surrogate in a float text"] = Values("""{"a":{"float":"\udc00"}}"""),
        ["lone surrogate in a kind"] = Values("""{"a":{"\udc00":1}}"""),
        ["lone surrogate at the top level"] = Utf8("""{"version":1,"values":{},"\udc00":1}"""),
    };

    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();

    /// <summary>
    /// Pairs each damage with each state of the backup. Only names are passed to the test, which
    /// looks the bytes up in Damage, so a failing case is reported by a readable name.
    /// </summary>
    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var damage in Damage.Keys)
            {
                foreach (var backup in new[] { NoBackup, GoodBackup, DamagedBackup })
                {
                    cases.Add(damage, backup);
                }
            }
            return cases;
        }
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_moved_aside_and_the_backup_or_the_defaults_are_used(string damage, string backup)
    {
        var content = Damage[damage];
        File.WriteAllBytes(folder.MainFile, content);
        if (backup != NoBackup)
        {
            // A damaged backup gets the same bytes as the main file, so each kind of damage is
            // also tried on the backup's path.
            File.WriteAllBytes(folder.BackupFile, backup == GoodBackup ? GoodFile : content);
        }

        var store = PreferencesStore.Open(folder.Path, log);

        if (backup == GoodBackup)
        {
            Assert.Equal(7, store.GetInt("gold"));
            Assert.Equal("cs", store.GetString("name"));
            // Loading from the backup leaves it in place and unchanged, as it is now the only good
            // copy on disk.
            Assert.Equal(GoodFile, File.ReadAllBytes(folder.BackupFile));
        }
        else
        {
            Assert.Empty(store.Keys);
        }
        // Open does not write a new main file, even when the backup was loaded. That waits for the
        // next Save.
        Assert.False(File.Exists(folder.MainFile));
        // The pattern cannot match a backup that was moved aside, because that name has .bak
        // before .damaged.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // One line covers the whole start. When both files are damaged, the same line must name
        // both copies, as checked below.
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Path.GetFileName(aside), line.Message, StringComparison.Ordinal);
        if (backup == DamagedBackup)
        {
            Assert.False(File.Exists(folder.BackupFile));
            var backupAside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.bak.damaged-*"));
            Assert.Equal(content, File.ReadAllBytes(backupAside));
            Assert.Contains(Path.GetFileName(backupAside), line.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_damaged_backup_without_a_main_file_is_moved_aside_too()
    {
        // With no main file, Open goes on to the backup, which is cut off here, and so ends with
        // an empty store.
        File.WriteAllBytes(folder.BackupFile, Utf8("{\"version\":1"));

        var store = PreferencesStore.Open(folder.Path, log);

        Assert.Empty(store.Keys);
        Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.bak.damaged-*"));
        var line = Assert.Single(log.Recent);
        Assert.Contains("is missing, and the backup is damaged", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void After_damage_the_next_save_and_load_are_clean()
    {
        File.WriteAllBytes(folder.MainFile, Utf8("{\"version\":1,\"val"));
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetInt("gold", 9);
        store.Save();

        // Damage does not turn saving off: the bad file was moved out of the way, so the new one
        // can take its name.
        Assert.True(store.CanSave);
        Assert.Equal(9, PreferencesStore.Open(folder.Path, log).GetInt("gold"));
        // The second Open adds no line, so the single warning is still the one from the first.
        Assert.Single(log.Recent);
    }

    [Fact]
    public void Every_damaged_copy_is_kept_under_a_name_of_its_own()
    {
        File.WriteAllBytes(folder.MainFile, Utf8("first"));
        PreferencesStore.Open(folder.Path, log);
        File.WriteAllBytes(folder.MainFile, Utf8("second"));
        // The second Open follows at once, so the name given to a moved file has to differ even
        // for two moves in quick succession. Otherwise the copy of "first" would be lost or the
        // move would fail.
        PreferencesStore.Open(folder.Path, log);

        // Sorted because the order in which GetFiles returns names is not guaranteed.
        var kept = Directory.GetFiles(folder.Path, "preferences.json.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], kept);
        Assert.Equal(2, log.Recent.Count());
    }

    [Fact]
    public void A_byte_order_mark_in_front_of_a_good_file_is_accepted()
    {
        File.WriteAllBytes(folder.MainFile, BomAndGoodFile());

        var store = PreferencesStore.Open(folder.Path, log);

        Assert.Equal(7, store.GetInt("gold"));
        Assert.True(File.Exists(folder.MainFile));
        // The file counts as good despite the mark, so nothing is renamed and nothing is logged.
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        Assert.Empty(log.Recent);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Wraps an object in a correct version 1 envelope, so that a case fails only for what is
    /// inside values.
    /// </summary>
    private static byte[] Values(string valuesObject) => Utf8("{\"version\":1,\"values\":" + valuesObject + "}");

    private static byte[] BomAndGoodFile() => [0xEF, 0xBB, 0xBF, .. GoodFile];

    private static byte[] GarbageBytes()
    {
        var bytes = new byte[300];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(20240611).NextBytes(bytes);
        return bytes;
    }
}
