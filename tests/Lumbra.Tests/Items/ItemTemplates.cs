/*
 * Builds the node templates from which ItemScene makes the items, the player, the enemy and the
 * dog, together with the clip paths its audio library must hold. Item<T> lays the shared base of
 * an item, and the item methods pass it a setup for what differs; the creature methods build their
 * nodes directly and take Poo, Bomb and Rip as prefabs. Each call returns a new Template, so a
 * test that changes a pad's prefab field leaves other pads alone.
 */
using Lumbra.Board;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Units;

namespace Lumbra.Tests.Items;

/// <summary>The items and creatures of the item tests, laid out as content lays them: pictures, reflections, bursts and sounds.</summary>
internal static class ItemTemplates
{
    public const string TickClip = "Audio/Items/Tick/tick";
    public const string BlastClip = BombItem.BLAST_AUDIO_FOLDER + "/blast";
    public const string GoldClip = PlayerUnit.GOLD_AUDIO_FOLDER + "/coin";
    public const string PooClip = PlayerUnit.POO_AUDIO_FOLDER + "/poo";
    public const string PlayerAudio = "Audio/Test/Toad";
    /// <summary>
    /// The folder constant is joined on without a slash, and Player() sets the same PlayerAudio as
    /// its base path, so the heart sound belongs to the character while the coin and poo sounds do
    /// not.
    /// </summary>
    public const string LifeClip = PlayerAudio + PlayerUnit.LIFE_AUDIO_FOLDER + "/life";
    public const string IdleAnim = "Idle";

    /// <summary>Poo shrinks its pad at half speed.</summary>
    public const float PooSpeedCoef = 0.5f;

    public static readonly Color GoldColor = new(1, 0.8f, 0.2f);

    /// <summary>
    /// ItemScene registers a silent clip of 4410 samples at 44100 Hz, 0.1 s, for each path here. A
    /// sound that a test looks for by name has to be listed.
    /// </summary>
    public static readonly string[] Clips = [TickClip, BlastClip, GoldClip, PooClip, LifeClip];

    public static Template Gold() => Item<GoldItem>("Gold", item => item.pointsColor = GoldColor);

    public static Template Life() => Item<LifeItem>("Life");

    public static Template Wheel() => Item<WheelItem>("Wheel");

    public static Template Poo() => Item<PooItem>("Poo", item => item.lilySpeedCoef = PooSpeedCoef);

    public static Template Gift() => Item<GiftItem>("Gift", item => item.explosionPrefab = Burst("GiftBurst"));

    public static Template Flower() => Item<FlowerItem>("Flower", item => item.explosionPrefab = Burst("FlowerBurst"));

    /// <summary>A bomb with its ticking loop, its sparkle, its shaking clip and a blast of stars.</summary>
    public static Template Bomb() => Item<BombItem>("Bomb", bomb =>
    {
        bomb.explosionPrefab = new Template("Explosion", node => node.AddComponent<Explosion>().starPrefab = new Template("Star", _ => { }));
        var node = bomb.Node;
        // The index needs at least one clip in the folder; TickClip, listed in Clips, supplies it.
        node.AddComponent<AudioSource>().Clip = node.Scene.Audio.Library.GetFolder("Audio/Items/Tick")[0];
        node.AddComponent<ClipPlayer>()
            .AddClip(new AnimationClip(IdleAnim) { Length = 0.5f })
            .AddClip(new AnimationClip(BombItem.SHAKING_ANIM_NAME) { Length = 0.3f, Loop = true });
        // Find succeeds because Item adds the reflection node before it runs this setup.
        node.Find(LilyItem.REFLECTION_NODE_NAME)!.AddChild(BombItem.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>();
        var stars = node.AddChild("Stars").AddComponent<ParticleSystem>();
        stars.PlayOnEnable = true;
    });

    /// <summary>A character with a ring to put on, a rip and the heart sounds.</summary>
    public static Template Player() => new("Toad", node =>
    {
        var unit = node.AddComponent<PlayerUnit>();
        unit.unitName = "toad";
        unit.baseAudioPath = PlayerAudio;
        unit.ripPrefab = Rip("Rip-toad");
        unit.wheelPrefab = new Template("Ring", ring => ring.AddComponent<PlayerWheel>());
        node.AddChild(PlayerUnit.BODY_NODE_NAME).AddChild(PlayerUnit.WHEEL_ROOT_NODE_NAME);
    });

    public static Template Enemy() => new("Snake", node =>
    {
        var unit = node.AddComponent<EnemyUnit>();
        unit.unitName = "snake";
        // The poo and the bomb are what the enemy leaves in place of items it spoils.
        unit.pooPrefab = Poo();
        unit.bombPrefab = Bomb();
        unit.ripPrefab = Rip("Rip-snake");
    });

    public static Template Dog() => new("Dog", node =>
    {
        var unit = node.AddComponent<FrogUnit>();
        unit.unitName = "dog";
        unit.ripPrefab = Rip("Rip-dog");
    });

    public static Template Rip(string name) => new(name, node =>
    {
        // In an expression the bare name Rip means this method, so the constants need the type's
        // full name; as a type argument it still means the component.
        node.AddComponent<ClipPlayer>().AddClip(new AnimationClip(Lumbra.Effects.Rip.RIP_ON_WATER_ANIM_NAME) { Length = 2 });
        node.AddComponent<Rip>();
        node.AddChild(Lumbra.Effects.Rip.SPRITE_NODE_NAME);
    });

    /// <summary>An item with a picture and a reflection.</summary>
    private static Template Item<T>(string name, Action<T>? setup = null)
        where T : LilyItem, new() =>
        new(name, node =>
        {
            var item = node.AddComponent<T>();
            node.AddChild("Sprite").AddComponent<SpriteRenderer>();
            node.AddChild(LilyItem.REFLECTION_NODE_NAME).AddComponent<SpriteRenderer>();
            // Runs last, so a setup may rely on the component and both child nodes.
            setup?.Invoke(item);
        });

    /// <summary>
    /// Tests find a burst by this name among a node's children, so renaming one breaks their
    /// counts.
    /// </summary>
    private static Template Burst(string name) => new(name, node =>
    {
        node.AddComponent<ParticleExplosion>();
        node.AddComponent<ParticleSystem>().Looping = false;
    });
}
