using Lumbra.Engine.Lifetime;

namespace Lumbra.Tests.Services;

/// <summary>Starts and ends a test as a fresh program does: English, no table or log installed, nothing reported yet.</summary>
internal sealed class GameLanguageScope : IDisposable
{
    public GameLanguageScope() => StaticReset.ResetAll();

    public void Dispose() => StaticReset.ResetAll();
}
