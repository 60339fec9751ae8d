namespace Longshot.Engine.UI;

/// <summary>One laid-out line of a text, its width at the layout's font size, and where it starts in the whole text.</summary>
public readonly record struct TextLine(string Text, float Width, int Start = 0);
