namespace Mouser.Engine;

/// <summary>One laid-out line of a text and its width at the block's font size.</summary>
public readonly record struct TextLine(string Text, float Width);
