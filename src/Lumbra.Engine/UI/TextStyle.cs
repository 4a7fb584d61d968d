using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>What a text's layout depends on besides its words and its box.</summary>
public readonly record struct TextStyle(
    float FontSize,
    TextAlignment Alignment,
    VerticalAlignment VerticalAlignment,
    bool Wrap,
    float LineSpacing,
    bool ShrinkToFit,
    float MinFontSize);
