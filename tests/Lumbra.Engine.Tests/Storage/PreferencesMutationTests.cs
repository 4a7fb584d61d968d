using System.Text;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

/// <summary>
/// Seeded damage to a real preferences file: bytes changed, cut out or put in, and escapes of every
/// kind, surrogates among them, written into its texts. Whatever the damage, a start never throws: the
/// file loads, or it is moved aside with one line and the next save and load are clean.
/// </summary>
public sealed class PreferencesMutationTests : IDisposable
{
    private const int Mutations = 1000;

    private static readonly string[] Escapes = [@"\udc00", @"\ud800", @"\udfff", @"\ud83d\ude00", @"\ude00\ud83d", @"\u0000", @"\uffff", @"\n", @"\""", @"\\", @"\x"];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void No_damage_stops_the_start()
    {
        var good = GoodFile();
        var random = new Random(8675309);
        var movedAside = 0;
        for (var i = 0; i < Mutations; i++)
        {
            var log = new DebugLog();
            File.WriteAllBytes(folder.MainFile, Mutate(good, random));

            var store = PreferencesStore.Open(folder.Path, log);

            var aside = Directory.GetFiles(folder.Path, "preferences.json.damaged-*");
            if (aside.Length == 0)
            {
                Assert.Empty(log.Recent);
                continue;
            }
            movedAside++;
            Assert.Empty(store.Keys);
            Assert.Single(log.Recent);
            File.Delete(Assert.Single(aside));
            store.SetInt("after", i);
            store.Save();
            Assert.True(store.CanSave);
            Assert.Equal(i, PreferencesStore.Open(folder.Path, new DebugLog()).GetInt("after"));
        }
        // Most damage is caught; some leaves a file that is still whole, such as a changed digit.
        Assert.InRange(movedAside, Mutations / 2, Mutations - 1);
    }

    private static byte[] GoodFile()
    {
        using var temp = new TempFolder();
        var store = PreferencesStore.Open(temp.Path, new DebugLog());
        store.SetInt("sync_playerGold", 1234);
        store.SetFloat("volume", 0.5f);
        store.SetString("sync_language", "cs");
        store.SetString("sync_leaderboard", """{"list":[{"score":123,"theme":2,"playerUnitName":"Žába"}]}""");
        store.Save();
        return File.ReadAllBytes(temp.MainFile);
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        var changes = random.Next(1, 4);
        for (var c = 0; c < changes; c++)
        {
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(4))
            {
                case 0 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1 when at < bytes.Count:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 8), bytes.Count - at));
                    break;
                case 2:
                    // Just after an opening quote, so the escape lands inside a key or a text.
                    var quote = bytes.IndexOf((byte)'"', at == bytes.Count ? 0 : at);
                    bytes.InsertRange(quote + 1, Encoding.ASCII.GetBytes(Escapes[random.Next(Escapes.Length)]));
                    break;
                default:
                    bytes.Insert(at, (byte)" {}[]:,\"0-e."[random.Next(12)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
