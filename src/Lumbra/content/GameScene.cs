/*
 * Puts together the running game from code: camera, managers, input, level, themes, sound and
 * interface. Build makes the nodes one after another and hands earlier results to later steps
 * through locals. The controls go into the level's template, and the finished level then goes to
 * the theme manager, the audio nodes and the interface, so those steps cannot move above it.
 */
using Lumbra.Common;
using Lumbra.Content.Screens;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Progression;

namespace Lumbra.Content;

/// <summary>
/// The game's one scene. The order of creation is the order of the first frames: the level controller
/// and the boards subscribe to the theme manager before it announces the theme, and the launcher starts
/// the run after both.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// Adds a full set of nodes on each call without looking for existing ones, so it is meant to
    /// run once per scene.
    /// </summary>
    public static void Build(Scene scene)
    {
        SceneLayers.Define();
        var cameraNode = scene.CreateNode("Main Camera");
        var camera = cameraNode.AddComponent<Camera>();
        cameraNode.AddComponent<CameraShake>();
        camera.BackgroundColor = Color.FromRgb(0x0E3A40);
        scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        scene.Instantiate(new Template("KeyBindings", node => node.AddComponent<KeyBindings>().actions = InputBindings.Actions));
        scene.CreateNode("LeaderboardManager").AddComponent<LeaderboardManager>();
        scene.Instantiate(new Template("QuestManager", node => node.AddComponent<QuestManager>().questsConfig = Quests.Create(scene.Sprites)));
        scene.CreateNode("Cheats").AddComponent<Cheats>();
        scene.CreateNode("InputHelper").AddComponent<InputHelper>();
        var controls = scene.CreateNode("Controls").AddComponent<GameControls>();
        // The lookup finds its component because LevelTemplate adds Level to the template's root
        // node, not to a child; keep it there.
        var level = scene.Instantiate(LevelTemplate(controls)).GetComponent<Level>()!;
        scene.CreateNode("ThemeEffects").AddComponent<ThemeEffects>();
        scene.Instantiate(EffectTemplates.PointsTextEmitter());
        var themes = Themes.Create(scene.Sprites, scene.Audio.Library);
        scene.Instantiate(new Template("ThemeManager", node =>
        {
            var manager = node.AddComponent<ThemeManager>();
            manager.themes = themes;
            // Run state comes from the level, which is why the level must exist before this
            // template is instantiated.
            manager.isRunInProgress = level.IsPlaying;
        }));
        AudioNodes.Build(scene, level);
        InterfaceRoot.Build(scene, level);
        scene.CreateNode("FirstGameLauncher").AddComponent<FirstGameLauncher>();
        scene.CreateNode("DebugKeys").AddComponent<DebugKeys>();
    }

    /// <summary>
    /// The controls are captured by the builder, so they must be created before the template is
    /// instantiated.
    /// </summary>
    private static Template LevelTemplate(GameControls controls) => new("Level", node =>
    {
        var level = node.AddComponent<Level>();
        level.controls = controls;
        level.poolPrefab = BoardTemplates.Pool();
        level.stickyHolder = node.AddChild("StickyHolder");
        level.wavesHolder = node.AddChild("WavesHolder");
        // Unlike the pool, which the level only receives as a prefab, the arrow is instantiated
        // here while the level's node is being built.
        node.Scene.Instantiate(MarkerTemplates.Arrow(), node);
    });
}
