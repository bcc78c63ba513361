using System.Text;

namespace Mouser.Game;

/// <summary>
/// Escapes text as a whole address: only characters that may appear nowhere in an address
/// are percent-encoded (as UTF-8), while the reserved ones (":", "/", "?", "&amp;", "=" ...)
/// and existing percent escapes are left as they are.
/// </summary>
public static class WholeAddress
{
    private const string Reserved = ":/?#[]@!$&'()*+,;=";
    private const string Unreserved = "-._~";

    public static string Escape(string address)
    {
        var bytes = Encoding.UTF8.GetBytes(address);
        var sb = new StringBuilder(bytes.Length);
        for (int i = 0; i < bytes.Length; i++)
        {
            byte b = bytes[i];
            char c = (char)b;
            bool keep = b < 0x80 && (char.IsAsciiLetterOrDigit(c) || Unreserved.Contains(c) || Reserved.Contains(c)
                || (c == '%' && i + 2 < bytes.Length && IsHex(bytes[i + 1]) && IsHex(bytes[i + 2])));
            if (keep)
            {
                sb.Append(c);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    private static bool IsHex(byte b) => char.IsAsciiHexDigit((char)b);
}
