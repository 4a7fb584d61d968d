using BenchmarkDotNet.Attributes;
using Lumbra.App;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Bench;

/// <summary>Parsing every sound file: the sounds' whole share of the way to the first frame.</summary>
[MemoryDiagnoser]
public class SoundFilesBenchmark
{
    private static readonly string Sounds = AssetFolders.BesideProgram().Sounds;

    [Benchmark]
    public int OpenEverySoundFile() => SoundBank.Open(Sounds).Clips.Count;
}
