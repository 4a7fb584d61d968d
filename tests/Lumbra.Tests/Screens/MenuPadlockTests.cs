/*
 * Drives the padlock of a locked world and reads its rigid body: the direction of a poke, the
 * speed limit under repeated bounces, and the fall and return on Unlock and Lock. LockedWorld puts
 * the lava world on view and hands back the game with its padlock. The tests then advance time by
 * frames or seconds and read angular velocity and position in between.
 */
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The padlock on the logo of a locked world: pokes, wild spins, falling off and hanging again.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuPadlockTests
{
    /// <summary>
    /// The game is returned undisposed, so the caller has to put it in a using block.
    /// </summary>
    private static (MenuGame Game, ThemeLock Padlock) LockedWorld()
    {
        var game = new MenuGame();
        game.Themes.ChangeTheme(ETheme.Lava);
        game.Step();
        return (game, game.Menu.logo!.themeLock!);
    }

    [Fact]
    public void APokePushesThePadlockOnTheWayItLastSwung()
    {
        var (game, padlock) = LockedWorld();
        using (game)
        {
            var body = game.Menu.logo!.themeLock!.lockBody!;
            // Pokes 0.37 s apart meet the swing at different phases; the sign expected of each
            // push comes from MovingRight, read just before the tap.
            for (var i = 0; i < 4; i++)
            {
                game.StepSeconds(0.37f);
                var before = padlock.RigidBody.AngularVelocity;
                var right = padlock.MovingRight;
                // One frame: the tap lands in it and the swing goes on by one step.
                game.Raw.PointerPosition = Lumbra.Engine.UI.RectTransform.Of(body.Node).ScreenRect.Center;
                game.Raw.PointerHeld = true;
                game.Step();
                game.Raw.PointerHeld = false;
                // Read after the frame with the pointer down, so the difference covers only the
                // frame in which it comes up: the push plus one step of swinging, which the
                // threshold of 100 leaves room for.
                var frameBefore = padlock.RigidBody.AngularVelocity;
                game.Step();
                var push = padlock.RigidBody.AngularVelocity - frameBefore;
                Assert.True(right ? push > 100 : push < -100, $"poke {i}: moving right {right}, swing {before} -> {padlock.RigidBody.AngularVelocity}");
            }
        }
    }

    [Fact]
    public void APadlockPokedIntoAWildSpinIsPutBackAndStopped()
    {
        var (game, padlock) = LockedWorld();
        using (game)
        {
            // One frame between bounces gives damping hardly any time, and the limit is checked
            // after each bounce, not just at the end.
            for (var i = 0; i < 12; i++)
            {
                padlock.Bounce();
                game.Step();
                Assert.True(Math.Abs(padlock.RigidBody.AngularVelocity) <= ThemeLock.MAX_ANGULAR_VELOCITY, $"{padlock.RigidBody.AngularVelocity} deg/s after {i + 1} pokes");
            }
        }
    }

    [Fact]
    public void AnOpenedPadlockFallsAwaySpinning_LockingHangsItBackStill()
    {
        var (game, padlock) = LockedWorld();
        using (game)
        {
            var hung = padlock.lockBody!.AnchoredPosition;

            padlock.Unlock();
            game.StepSeconds(0.5f);

            Assert.False(padlock.RigidBody.Hinged);
            // The sign is dropped, so a spin either way passes, and the speed must still be in
            // range after half a second of falling.
            Assert.InRange(Math.Abs(padlock.RigidBody.AngularVelocity), ThemeLock.UNLOCK_SPIN_MIN, ThemeLock.UNLOCK_SPIN_MAX);
            Assert.True(padlock.lockBody.AnchoredPosition.Y < hung.Y - 150, $"the body only fell to {padlock.lockBody.AnchoredPosition.Y}");

            padlock.Lock();
            game.Step();

            // Straight under its hinge, still.
            Assert.True(padlock.RigidBody.Hinged);
            Assert.Equal(0, padlock.RigidBody.Angle);
            Assert.Equal(0, padlock.RigidBody.AngularVelocity);
            Assert.Equal(0, padlock.lockBody.AnchoredPosition.X, 3);
            Assert.Equal(-padlock.RigidBody.Length, padlock.lockBody.AnchoredPosition.Y, 3);
        }
    }
}
