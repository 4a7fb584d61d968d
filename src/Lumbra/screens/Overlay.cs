using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>
/// The frozen, blurred pond behind the pause screens: each time it is shown it takes one picture of
/// what the main camera sees (never the interface) at a small width, blurs it with the two-pass blur
/// and shows it on its full-screen raw image under the theme's fade. The previous picture is released,
/// so pictures never pile up over a long game.
/// </summary>
public sealed class Overlay : Component
{
    public int textureWidth = 256;
    public float blurSize = 3f;
    public int blurIterations = 2;

    /// <summary>Set by content: the two-pass blur shader, with its float "_Size".</summary>
    public string blurShader = ShaderNames.Blur;

    /// <summary>Set by content: the image laid over the picture.</summary>
    public Image? fadeImage;

    private RawImage? backgroundImage;
    private Material? blurMaterial;
    private RenderTarget? renderTexture;
    private RenderTarget? tempTexture;
    private Texture? snapshot;
    private float scale;
    private (int Width, int Height) screenSize;

    /// <summary>The picture shown now; none before the first showing.</summary>
    public Texture? Snapshot => snapshot;

    public RenderTarget? RenderTexture => renderTexture;

    public Material? BlurMaterial => blurMaterial;

    public float Scale => scale;

    public bool IsVisible => Node.ActiveSelf;

    public void Show()
    {
        if (fadeImage != null && ThemeManager.Instance?.CurrentTheme.FadeSprite is { } fade)
        {
            fadeImage.Sprite = fade;
        }
        Node.SetActive(true);
        CoverWithFade();
    }

    public void Hide() => Node.SetActive(false);

    protected override void Created()
    {
        backgroundImage = Node.GetComponent<RawImage>();
        if (Scene.Graphics.SupportsShader(blurShader))
        {
            blurMaterial = new Material(blurShader);
        }
        CreateTargets();
    }

    protected override void Enabled()
    {
        TakeSnapshot();
        CoverWithFade();
    }

    protected override void Destroyed()
    {
        ReleaseTargets();
        snapshot?.Release();
        snapshot = null;
    }

    /// <summary>The fade keeps its proportions and covers the whole screen, so a tall window does not stretch it.</summary>
    private void CoverWithFade()
    {
        if (fadeImage?.Sprite is not { } sprite)
        {
            return;
        }
        var area = RectTransform.Of(Node).Size;
        var cover = MathF.Max(area.X / sprite.Width, area.Y / sprite.Height);
        fadeImage.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(sprite.Width, sprite.Height) * cover);
    }

    private void CreateTargets()
    {
        var width = Platform.ScreenWidth;
        var height = Platform.ScreenHeight;
        screenSize = (width, height);
        scale = (float)textureWidth / width;
        renderTexture = Scene.Graphics.CreateRenderTarget(textureWidth, Math.Max(1, (int)(scale * height)));
        tempTexture = Scene.Graphics.CreateRenderTarget(renderTexture.Width, renderTexture.Height);
    }

    private void ReleaseTargets()
    {
        renderTexture?.Release();
        tempTexture?.Release();
        renderTexture = null;
        tempTexture = null;
    }

    private void TakeSnapshot()
    {
        // A window resized since the targets were made would give a stretched picture: make them again.
        if (screenSize != (Platform.ScreenWidth, Platform.ScreenHeight))
        {
            ReleaseTargets();
            CreateTargets();
        }
        if (Scene.MainCamera is not { } camera || renderTexture == null || tempTexture == null)
        {
            return;
        }
        var graphics = Scene.Graphics;
        graphics.RenderCamera(camera, renderTexture);
        if (blurMaterial != null)
        {
            for (var i = 0; i < blurIterations; i++)
            {
                blurMaterial.SetFloat(ShaderNames.BlurSize, i + blurSize * scale);
                graphics.Blit(renderTexture, tempTexture, blurMaterial, 0);
                graphics.Blit(tempTexture, renderTexture, blurMaterial, 1);
            }
        }
        snapshot?.Release();
        snapshot = graphics.ReadPixels(renderTexture);
        if (backgroundImage != null)
        {
            backgroundImage.Texture = snapshot;
        }
    }
}
