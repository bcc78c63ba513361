using System.Globalization;
using System.Text;

namespace Mouser;

/// <summary>How a line of a script or an option's text is shown in an error: at most 80 characters, control bytes escaped.</summary>
public static class ScriptText
{
    public const int MaxShown = 80;

    public static string Quote(string text)
    {
        var shown = new StringBuilder();
        foreach (char c in text)
        {
            if (shown.Length >= MaxShown)
            {
                shown.Append('…');
                break;
            }

            shown.Append(c switch
            {
                '\t' => "\\t",
                '\r' => "\\r",
                '\n' => "\\n",
                _ when char.IsControl(c) => "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        return shown.ToString();
    }
}
