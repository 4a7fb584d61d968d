using Lumbra.Engine.SceneGraph;
using Lumbra.Screens;
using Lumbra.Services;

namespace Lumbra.Content;

/// <summary>The rewarded videos of this build: the ad manager over the local video, whose card is the video card screen.</summary>
public static class AdServices
{
    public const string NODE_NAME = "AdManager";

    /// <summary>Builds the manager and its provider; the video card, built with the screens before, follows the provider.</summary>
    public static AdManager Build(Scene scene, AdOutcome outcome)
    {
        var node = scene.Instantiate(new Template(NODE_NAME, node =>
        {
            var video = node.AddComponent<LocalVideoProvider>();
            video.outcome = outcome;
            node.AddComponent<AdManager>().provider = video;
        }));
        var cards = new List<VideoCardUI>();
        scene.FindComponents(cards, includeInactive: true);
        foreach (var card in cards)
        {
            card.Follow(node.GetComponent<LocalVideoProvider>()!);
        }
        return node.GetComponent<AdManager>()!;
    }
}
