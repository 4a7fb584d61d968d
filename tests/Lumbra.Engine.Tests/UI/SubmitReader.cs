using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.UI;

/// <summary>A screen's own key handling: on a "Submit" press it takes the press, hides its screen and shows the next.</summary>
internal sealed class SubmitReader : Component
{
    public Node? Next { get; set; }

    public int Acted { get; private set; }

    protected override void Frame()
    {
        if (!Input.UseButtonDown("Submit"))
        {
            return;
        }
        Acted++;
        Node.SetActive(false);
        Next?.SetActive(true);
    }
}
