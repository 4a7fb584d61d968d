using Lumbra.Engine.Audio;

namespace Lumbra.Engine.Raylib;

/// <summary>A voice that the output looks after once a frame.</summary>
internal interface IRaylibVoice : IVoice
{
    /// <summary>Starts what waited for its samples, feeds what streams, notices ends and restarts loops.</summary>
    void Refresh();
}
