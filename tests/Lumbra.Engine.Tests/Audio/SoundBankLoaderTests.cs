/*
 * Checks how a folder of sound recipe files becomes a list of rendered clips. A test writes files
 * into a TempFolder, calls SoundBankLoader.LoadFolder on its root, and compares the returned
 * paths, samples or exception with what the written text should give. The test runner builds a new
 * instance of the class for each test, so files written by one test are not seen by another, and
 * Dispose removes the folder afterwards.
 */
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public sealed class SoundBankLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON, so only the double braces insert a
    /// value.
    /// </summary>
    private static string Recipe(int variants, double hz) =>
        $$"""{ "variants": {{variants}}, "jitter": { "pitch": 1 }, "layers": [ { "source": { "wave": "sine", "frequency": {{hz}} }, "envelope": { "hold": 0.05 } } ] }""";

    [Fact]
    public void Each_variant_gets_a_path_under_its_file_in_path_order()
    {
        // Gold is written before Coin, and Bell last, so the expected order cannot come from the
        // order of writing.
        folder.Write("Audio/Items/Gold.json", Recipe(3, 880));
        folder.Write("Audio/Items/Coin.json", Recipe(1, 660));
        folder.Write("Audio/Bell.json", Recipe(2, 440));
        folder.Write("Audio/Items/notes.txt", "not a recipe");

        var clips = SoundBankLoader.LoadFolder(folder.Path);

        Assert.Equal(
            new[] { "Audio/Bell/1", "Audio/Bell/2", "Audio/Items/Coin/1", "Audio/Items/Gold/1", "Audio/Items/Gold/2", "Audio/Items/Gold/3" },
            clips.Select(entry => entry.Path));
        Assert.All(clips, entry => Assert.Equal(entry.Path, entry.Clip.Name));
    }

    [Fact]
    public void A_file_with_many_variants_keeps_them_in_number_order()
    {
        // Sorted as text, variant 10 would come before variant 2, so twelve variants tell number
        // order from text order.
        folder.Write("Audio/Drip.json", Recipe(12, 500));

        var paths = SoundBankLoader.LoadFolder(folder.Path).Select(entry => entry.Path);

        Assert.Equal(Enumerable.Range(1, 12).Select(variant => $"Audio/Drip/{variant}"), paths);
    }

    [Fact]
    public void Loaded_clips_are_the_ones_the_synthesizer_renders()
    {
        var text = Recipe(2, 700);
        folder.Write("Audio/Ping.json", text);
        var recipe = SoundRecipeParser.Parse(text, "Ping.json");

        var clips = SoundBankLoader.LoadFolder(folder.Path);

        // Render counts variants from 1 while the list counts from 0, so variant 1 is clips[0].
        Assert.Equal(Synthesizer.Render(recipe, 1).Samples, clips[0].Clip.Samples);
        Assert.Equal(Synthesizer.Render(recipe, 2).Samples, clips[1].Clip.Samples);
    }

    [Fact]
    public void A_broken_file_is_named_and_the_first_in_path_order_is_reported()
    {
        folder.Write("Audio/Fine.json", Recipe(1, 440));
        // Folder B sorts before both C and Fine.json, so the error must carry this path, just as
        // Write returned it.
        var first = folder.Write("Audio/B/Broken.json", """{ "layers": [ { "source": { "wave": "kazoo" } } ] }""");
        folder.Write("Audio/C/AlsoBroken.json", "{ not json");

        var error = Assert.Throws<SoundRecipeException>(() => SoundBankLoader.LoadFolder(folder.Path));

        Assert.Equal(first, error.FileName);
        Assert.Equal("layers[0].source.wave", error.Member);
        Assert.Contains("Broken.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_folder_loads_nothing()
    {
        Assert.Empty(SoundBankLoader.LoadFolder(folder.Path));
    }
}
