namespace Mouser.Engine;

/// <summary>
/// Character widths close to those of a humanist sans-serif (DejaVu Sans, the desktop's
/// font), so headless layout wraps at nearly the same words as the window does.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Width(string text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += Advance(c);
        }

        return em * fontSize * (bold ? 1.08f : 1f);
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '\'' or '|' or '.' or ',' or ':' or ';' or '!' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' or 'w' => 0.92f,
        'M' or 'W' => 0.95f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' => 0.70f,
        >= 'a' and <= 'z' => 0.60f,
        _ => 0.62f,
    };
}
