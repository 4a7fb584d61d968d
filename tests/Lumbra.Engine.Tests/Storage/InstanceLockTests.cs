/*
 * Checks that one data folder can be locked by one holder at a time, both within this process and
 * against another one. The tests take the lock through TryAcquire, try to take it again and
 * release it with Dispose. Its result says whether the game may run, which is not the same as
 * holding a lock: true can come with a null lock and a message.
 */
using System.Diagnostics;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_lock_on_the_folder_fails_until_the_first_is_released()
    {
        Assert.True(InstanceLock.TryAcquire(folder.Path, out var first, out var firstMessage));
        Assert.NotNull(first);
        Assert.Equal("", firstMessage);

        Assert.False(InstanceLock.TryAcquire(folder.Path, out var second, out var secondMessage));
        Assert.Null(second);
        Assert.Equal($"Another copy of Lumbra is already running with the data folder {folder.Path}.", secondMessage);

        // Disposing the lock is what frees the folder. The third attempt succeeds only after this.
        first.Dispose();
        Assert.True(InstanceLock.TryAcquire(folder.Path, out var third, out _));
        Assert.NotNull(third);
        Assert.Equal(folder.File("lumbra.lock"), third.LockPath);
        third.Dispose();
    }

    [Fact]
    public void The_lock_keeps_out_another_process()
    {
        // The other process is util-linux's flock, which takes the same kind of lock .NET takes on Linux.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.True(InstanceLock.TryAcquire(folder.Path, out var held, out _));
        Assert.NotNull(held);

        // 3 is the code RunFlock asks flock to return on a conflict, so it cannot be confused with
        // flock's other failures.
        Assert.Equal(3, RunFlock(folder.File("lumbra.lock")));
        held.Dispose();
        // With the lock free, flock runs the command true, whose exit code is 0.
        Assert.Equal(0, RunFlock(folder.File("lumbra.lock")));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_lets_the_game_run_and_says_why()
    {
        var notAFolder = folder.File("not-a-folder");
        // A plain file stands where the folder should be, so no lock file can be created inside
        // it.
        File.WriteAllText(notAFolder, "");

        Assert.True(InstanceLock.TryAcquire(notAFolder, out var held, out var message));

        Assert.Null(held);
        Assert.StartsWith($"Cannot lock the data folder {notAFolder}", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Tries the lock without waiting and returns flock's exit code. The arguments go in one by
    /// one, so a path with spaces needs no quoting.
    /// </summary>
    private static int RunFlock(string path)
    {
        var start = new ProcessStartInfo("flock");
        foreach (var argument in new[] { "--nonblock", "--conflict-exit-code", "3", path, "true" })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
