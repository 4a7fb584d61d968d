namespace Lumbra.Engine.UI;

/// <summary>One laid-out line: its text and its top-left corner and width, in the text's units from its rectangle's top-left corner (y down).</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
