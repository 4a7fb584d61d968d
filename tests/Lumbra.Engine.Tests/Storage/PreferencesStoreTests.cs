/*
 * Covers the everyday behaviour of PreferencesStore: typed values set and read by key, defaults,
 * deletion, saving and refused input. Tests that need no file use InMemory, while the others open
 * a temporary folder and often open it again, so that the values read come from disk and not from
 * the first store. The three tables at the top feed the round-trip test, which puts them into one
 * store. The log should stay empty where it is checked.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Keys must be unique across the three tables, because a repeated key would replace the
    /// earlier value and its kind. The empty key and keys needing JSON escapes are legal.
    /// </summary>
    private static readonly (string Key, int Value)[] Ints =
    [
        ("i:zero", 0),
        ("i:min", int.MinValue),
        ("i:max", int.MaxValue),
        ("i:minus one", -1),
        ("", 3),
        ("ключ", 4),
        ("key with \"quotes\" and \\ and \n", 5),
        ("sync_playerGold", 1234),
    ];

    /// <summary>
    /// Values that a careless text conversion would change: the smallest subnormals, both ends of
    /// the range, negative zero and 16777215, which fills all 24 bits of precision. NaN and the
    /// infinities have no JSON number form.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("f:tenth", 0.1f),
        ("f:third", 1f / 3f),
        ("f:pi", MathF.PI),
        ("f:epsilon", float.Epsilon),
        ("f:subnormal", 1e-40f),
        ("f:max", float.MaxValue),
        ("f:min", float.MinValue),
        ("f:negative zero", -0f),
        ("f:largest exact integer", 16777215f),
        ("f:nan", float.NaN),
        ("f:infinity", float.PositiveInfinity),
        ("f:negative infinity", float.NegativeInfinity),
    ];

    /// <summary>
    /// Texts that must come back unchanged. The letter e with a combining accent must not be merged
    /// into one character, a leading byte-order mark must not be stripped, and control characters
    /// including NUL need escaping in JSON.
    /// </summary>
    private static readonly (string Key, string Value)[] Texts =
    [
        ("t:empty", ""),
        ("t:digits", "42"),
        ("t:czech", "Příliš žluťoučký kůň úpěl ďábelské ódy"),
        ("t:emoji", "🎮 level ✓ 😀"),
        ("t:right to left", "שלום"),
        ("t:combining", "e\u0301"),
        ("t:byte-order mark", "\uFEFFstart"),
        ("t:replacement character", "\uFFFD"),
        ("t:escapes", "quote \" backslash \\ slash / newline \n tab \t nul \0 bell \u0007"),
        ("t:markup", "</script><!-- & -->"),
    ];

    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_kind_reads_back_exactly_what_was_set(bool throughFile)
    {
        var store = throughFile ? PreferencesStore.Open(folder.Path, log) : PreferencesStore.InMemory(log);
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }
        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }
        foreach (var (key, value) in Texts)
        {
            store.SetString(key, value);
        }

        // Save may also be called on an in-memory store. It has nowhere to write, which CanSave
        // reports as false.
        store.Save();
        Assert.Equal(throughFile, store.CanSave);
        if (throughFile)
        {
            // A fresh store has only what the file gave it, so the checks below test the file and
            // not the memory of the first store.
            store = PreferencesStore.Open(folder.Path, log);
        }

        foreach (var (key, value) in Ints)
        {
            // The key is part of the compared pair so that a failure names it. The default -99 is
            // not in the table, so a lost key cannot pass unnoticed.
            Assert.Equal((key, value), (key, store.GetInt(key, -99)));
        }
        foreach (var (key, value) in Floats)
        {
            // Compared by bits, because -0f equals 0f as a number and a lost sign would go unseen.
            Assert.Equal((key, BitConverter.SingleToInt32Bits(value)), (key, BitConverter.SingleToInt32Bits(store.GetFloat(key, -99f))));
        }
        foreach (var (key, value) in Texts)
        {
            Assert.Equal((key, value), (key, store.GetString(key, "missing")));
        }
        var allKeys = Ints.Select(e => e.Key).Concat(Floats.Select(e => e.Key)).Concat(Texts.Select(e => e.Key));
        Assert.Equal(allKeys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        // The kind survives too: a text of digits is no int, an int is no float.
        Assert.Equal(-1, store.GetInt("t:digits", -1));
        // Kinds are not converted on reading, so even an int that could become a float gives the
        // default.
        Assert.Equal(-1f, store.GetFloat("i:max", -1f));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void A_missing_key_gives_the_default()
    {
        var store = PreferencesStore.InMemory(log);
        store.SetInt("other", 1);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        // Without a default argument, a missing key gives 0, 0f or an empty text.
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        var store = PreferencesStore.InMemory(log);
        store.SetInt("int", 5);
        store.SetFloat("float", 0.5f);
        store.SetString("text", "5");

        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal("default", store.GetString("int", "default"));
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal("default", store.GetString("float", "default"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal(-1f, store.GetFloat("text", -1f));
        // Reading a key as the wrong kind does not remove or change its entry.
        Assert.True(store.HasKey("int") && store.HasKey("float") && store.HasKey("text"));
    }

    [Fact]
    public void Setting_a_key_again_replaces_its_value_and_kind()
    {
        var store = PreferencesStore.InMemory(log);
        store.SetInt("level", 3);
        store.SetString("level", "three");

        Assert.Equal("three", store.GetString("level"));
        Assert.Equal(-1, store.GetInt("level", -1));
        // The kinds share one set of keys, so the text took the int's place instead of standing
        // beside it.
        Assert.Single(store.Keys);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_in_memory_and_in_the_file()
    {
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        // Deleting an unknown key does nothing and does not throw: three keys minus "a" leaves
        // two.
        store.DeleteKey("never set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.Keys.Count);
        store.Save();
        var reopened = PreferencesStore.Open(folder.Path, log);
        Assert.Equal(["b", "c"], reopened.Keys.Order(StringComparer.Ordinal));

        reopened.DeleteAll();
        Assert.Empty(reopened.Keys);
        // Deletions, like other changes, reach the file only through Save.
        reopened.Save();
        Assert.Empty(PreferencesStore.Open(folder.Path, log).Keys);
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void Changes_reach_the_file_only_on_Save()
    {
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetInt("gold", 5);

        Assert.False(File.Exists(folder.MainFile));
        // A second store opened on the same folder reads the disk, so it cannot see the unsaved
        // value.
        Assert.False(PreferencesStore.Open(folder.Path, log).HasKey("gold"));

        store.Save();
        Assert.Equal(5, PreferencesStore.Open(folder.Path, log).GetInt("gold"));
    }

    [Fact]
    public void The_file_is_compact_json_that_records_each_kind()
    {
        var store = PreferencesStore.Open(folder.Path, log);
        store.SetString("y", "cs");
        store.SetFloat("x", 0.5f);
        store.SetInt("sync_playerGold", 5);
        store.SetFloat("n", float.NaN);
        store.Save();

        // Keys appear in the file in sorted order, n to y, though y was set first. NaN is stored
        // as a text under the float kind, since JSON has no number for it.
        Assert.Equal(
            """{"version":1,"values":{"n":{"float":"NaN"},"sync_playerGold":{"int":5},"x":{"float":0.5},"y":{"text":"cs"}}}""",
            File.ReadAllText(folder.MainFile));
    }

    [Fact]
    public void Keys_is_a_live_view_that_cannot_be_changed()
    {
        var store = PreferencesStore.InMemory(log);
        // Taken before the key is set, so the check below proves a view and not a snapshot.
        var keys = store.Keys;
        store.SetInt("a", 1);

        Assert.Equal(["a"], keys);
        var asCollection = Assert.IsAssignableFrom<ICollection<string>>(keys);
        Assert.True(asCollection.IsReadOnly);
        // The view can be cast to a collection, but changing it that way is refused, so keys are
        // added only through the setters.
        Assert.Throws<NotSupportedException>(() => asCollection.Add("b"));
    }

    [Fact]
    public void Null_keys_and_texts_are_refused()
    {
        var store = PreferencesStore.InMemory(log);

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!, "d"));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "v"));
        // Here the key is valid and only the text is null. The empty store at the end shows that
        // the refused call stored nothing.
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Texts_with_an_unpaired_surrogate_are_refused_because_the_file_could_not_keep_them()
    {
        var store = PreferencesStore.InMemory(log);
        // A high surrogate at the end, a low one at the start, a pair in the wrong order and a
        // lone half. UTF-8 cannot encode any of them, so they are refused when set, both as text
        // and as key, and not later during Save.
        foreach (var broken in new[] { "a\uD800", "\uDC00b", "\uDE00\uD83D", "\uD83D" })
        {
            Assert.Throws<ArgumentException>(() => store.SetString("k", broken));
            Assert.Throws<ArgumentException>(() => store.SetInt(broken, 1));
        }
        Assert.Empty(store.Keys);
    }
}
