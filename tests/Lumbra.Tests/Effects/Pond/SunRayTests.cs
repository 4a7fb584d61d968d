/*
 * Checks the life of the sun rays: how bright, large and far across the screen they get, how they
 * fade, hide and return, and how FadeOut, FadeIn, a disabled parent and a pause affect them. Rays
 * builds the beams under one root, and the tests step the pond and read each beam's state between
 * frames. A hidden beam is one whose own node is inactive, so ActiveSelf tells the phases apart.
 */
using Lumbra.Effects.Pond;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects.Pond;

public sealed class SunRayTests
{
    private readonly PondScene pond = new(3);

    private List<SunRay> Rays(int count, float alpha)
    {
        var root = pond.Scene.Instantiate(new Template("SunRays", node =>
        {
            for (var i = 0; i < count; i++)
            {
                var ray = node.AddChild("SunRay");
                ray.AddComponent<SunRay>();
                ray.AddChild(SunRay.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>().Color = new Color(1, 0.95f, 0.8f, alpha);
            }
        }));
        // Beams hide by deactivating their nodes, so a search of active nodes alone could miss
        // some.
        return root.GetComponentsInChildren<SunRay>(includeInactive: true);
    }

    /// <summary>
    /// Beams at least 20 times as wide as drawn never get brighter than three quarters of their authored
    /// alpha; narrower ones reach it at most. Every beam rises from the bottom of the screen.
    /// </summary>
    [Theory]
    [InlineData(0.45f)]
    [InlineData(1f)]
    public void WideRaysStayAtMostThreeQuartersAsBrightAsAuthored(float alpha)
    {
        var rays = Rays(60, alpha);
        var wideSeen = 0;
        var narrowSeen = 0;

        // Thirty seconds of frames, checked one by one, take the 60 beams through many sizes and
        // brightnesses.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            pond.Step();
            foreach (var ray in rays)
            {
                if (!ray.Node.ActiveSelf)
                {
                    continue;
                }
                var renderer = ray.SpriteRenderer!;
                var scale = renderer.Transform.LocalScale;
                var wide = scale.X >= SunRay.WIDE_SCALE_X;
                // With an authored alpha of 1 a wide beam may reach 0.75 and a narrow one 1; with
                // 0.45 the limits are 0.3375 and 0.45.
                var limit = (wide ? SunRay.WIDE_ALPHA : 1) * alpha;
                Assert.InRange(renderer.Color.A, 0, limit + 1e-5f);
                Assert.InRange(ray.TargetAlpha, 0.5f * alpha, limit);
                Assert.InRange(scale.X, SunRay.MIN_SCALE_X, SunRay.MAX_SCALE_X);
                Assert.InRange(scale.Y, SunRay.MIN_SCALE_Y, SunRay.MAX_SCALE_Y);
                Assert.Equal(PondScene.Bottom, ray.Transform.LocalPosition.Y);
                Assert.InRange(ray.Transform.LocalPosition.X, PondScene.Left, PondScene.Left + PondScene.Width + SunRay.RIGHT_SPREAD);
                // Alpha is set to 1 before comparing, because fading may change only the alpha and
                // must leave the authored tint.
                Assert.Equal(new Color(1, 0.95f, 0.8f), renderer.Color with { A = 1 });
                if (wide)
                {
                    wideSeen++;
                }
                else
                {
                    narrowSeen++;
                }
            }
        }
        // Without this the test could pass with one of the two limits never tried.
        Assert.True(wideSeen > 0 && narrowSeen > 0);
    }

    /// <summary>A beam fades in to its brightness, out again, hides, and comes back within three seconds, elsewhere.</summary>
    [Fact]
    public void ARayFadesInAndOutThenComesBackWithinThreeSeconds()
    {
        var ray = Rays(1, 0.5f)[0];
        pond.Step();
        // Lets the life in progress run out, so that the wait is timed from the frame in which the
        // beam hides.
        while (ray.Node.ActiveSelf)
        {
            pond.Step();
        }
        var hidden = pond.Now;
        while (!ray.Node.ActiveSelf)
        {
            pond.Step();
        }
        // The extra frame is for stepping: a beam due between two frames is only seen at the later
        // one.
        Assert.InRange(pond.Now - hidden, 0, SunRay.MAX_DEAD_TIME + PondScene.Frame);
        Assert.Equal(0, ray.SpriteRenderer!.Color.A);
        Assert.Equal(1, ray.Sign);
        var brightest = 0f;
        var at = ray.Transform.LocalPosition;

        while (ray.Node.ActiveSelf)
        {
            brightest = MathF.Max(brightest, ray.SpriteRenderer.Color.A);
            pond.Step();
        }

        // The alpha is sampled once a frame, so the highest sample may fall slightly short of the
        // peak; 5 percent is allowed for that.
        Assert.InRange(brightest, ray.TargetAlpha * 0.95f, ray.TargetAlpha);
        Assert.Equal(at, ray.Transform.LocalPosition);
    }

    [Fact]
    public void AFadedOutRayStaysAwayUntilItIsCalledBack()
    {
        var rays = Rays(8, 0.5f);
        pond.Step();
        foreach (var ray in rays)
        {
            ray.FadeOut();
        }

        // Long enough to finish the fade and to outlast the longest wait many times over.
        pond.Run(30);
        Assert.All(rays, ray => Assert.False(ray.Node.ActiveSelf));

        foreach (var ray in rays)
        {
            ray.FadeIn();
        }
        // Collects beams over all the frames, since they return at different moments and need not
        // be visible together.
        var back = new HashSet<SunRay>();
        for (var t = 0f; t < SunRay.MAX_DEAD_TIME + PondScene.Frame; t += PondScene.Frame)
        {
            pond.Step();
            back.UnionWith(rays.Where(ray => ray.Node.ActiveSelf));
        }
        Assert.Equal(rays.Count, back.Count);
    }

    /// <summary>Switched off with its theme and on again, a beam starts afresh; one sent away meanwhile stays away.</summary>
    [Fact]
    public void ARaySwitchedOffAndOnAgainIsBornAfreshUnlessItWasSentAway()
    {
        var rays = Rays(6, 0.5f);
        var root = rays[0].Node.Parent!;
        pond.Run(1);

        root.SetActive(false);
        pond.Run(4);
        // Sent away while its parent is off, so the request has to survive the enabling that
        // follows.
        rays[0].FadeOut();
        root.SetActive(true);

        // Checked before any step: enabling alone must leave this beam hidden and start the
        // visible others at alpha 0, fading in.
        Assert.False(rays[0].Node.ActiveSelf);
        foreach (var ray in rays.Skip(1).Where(r => r.Node.ActiveSelf))
        {
            Assert.Equal(0, ray.Alpha);
            Assert.Equal(1, ray.Sign);
        }
        pond.Run(10);
        Assert.False(rays[0].Node.ActiveSelf);
    }

    [Fact]
    public void WhileTheGameIsPausedTheRaysStandStill()
    {
        var rays = Rays(10, 0.5f);
        pond.Run(2);
        // ToList takes the values now; a lazy query would run after the pause and compare the
        // later state with itself.
        var before = rays.Select(ray => (ray.Node.ActiveSelf, ray.SpriteRenderer!.Color.A, ray.Transform.LocalPosition)).ToList();

        pond.Scene.Time.TimeScale = 0;
        pond.Run(10);

        Assert.Equal(before, rays.Select(ray => (ray.Node.ActiveSelf, ray.SpriteRenderer!.Color.A, ray.Transform.LocalPosition)).ToList());
    }
}
