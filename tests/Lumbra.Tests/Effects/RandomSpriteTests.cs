/*
 * Checks that a RandomSprite picks one picture from its set and shows it on its own renderer and
 * on an optional reflection. Create builds the node from a template, and the component makes its
 * first pick without being asked; later picks come from calling SetRandomSprite. The choice
 * depends on the scene's seed, so it can be predicted.
 */
using Lumbra.Effects;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

public sealed class RandomSpriteTests
{
    private static readonly Sprite[] Flames = [EffectScene.Picture("a"), EffectScene.Picture("b"), EffectScene.Picture("c")];

    private static (RandomSprite Random, SpriteRenderer Renderer, SpriteRenderer? Reflection) Create(EffectScene game, Sprite[] sprites, bool withReflection)
    {
        RandomSprite? random = null;
        SpriteRenderer? reflection = null;
        var node = game.Scene.Instantiate(new Template("Flame", root =>
        {
            root.AddComponent<SpriteRenderer>();
            if (withReflection)
            {
                reflection = root.AddChild("Reflection").AddComponent<SpriteRenderer>();
            }
            random = root.AddComponent<RandomSprite>();
            // Pictures and reflection are assigned inside the template's builder, so they are in
            // place for the first pick.
            random.sprites = sprites;
            random.reflectionSpriteRenderer = reflection;
        }));
        return (random!, node.GetComponent<SpriteRenderer>()!, reflection);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void TheSeedDecidesThePictureAndItsReflectionShowsTheSame(int seed)
    {
        var game = new EffectScene(seed);

        var (_, renderer, reflection) = Create(game, Flames, true);

        // A second generator with the same seed repeats the scene's first draw, an index from 0 to
        // 2. Any earlier draw from the scene's generator would break this match.
        Assert.Same(Flames[new GameRandom(seed).Range(0, Flames.Length)], renderer.Sprite);
        Assert.Same(renderer.Sprite, reflection!.Sprite);
    }

    [Fact]
    public void EveryPictureOfTheSetComesUp()
    {
        var game = new EffectScene();
        var (random, renderer, _) = Create(game, Flames, false);
        var seen = new HashSet<Sprite>();

        // With three pictures, 200 picks make a missing one practically impossible, and the fixed
        // seed repeats the same run.
        for (var i = 0; i < 200; i++)
        {
            random.SetRandomSprite();
            seen.Add(renderer.Sprite!);
        }

        Assert.Equal(Flames.ToHashSet(), seen);
    }

    [Fact]
    public void AnEmptySetLeavesThePictureAlone()
    {
        var game = new EffectScene();
        var (random, renderer, _) = Create(game, [], true);

        random.SetRandomSprite();

        Assert.Null(renderer.Sprite);
        // An empty set must be skipped quietly, both at creation and in the direct call.
        Assert.Equal(0, game.Scene.ExceptionCount);
    }
}
