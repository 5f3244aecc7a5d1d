using System.Globalization;
using System.Text;

namespace Gatewarden.Platform.Services;

/// <summary>
/// Text from outside the program (a path on the command line, a folder from the environment) may hold
/// line breaks and terminal escapes; echoed raw it could forge log lines or drive the terminal.
/// </summary>
public static class LogText
{
    /// <summary>The text on one line, every control character written as an escape (\n, \t, \u001b).</summary>
    public static string OneLine(string text)
    {
        int first = IndexOfControl(text);
        if (first < 0) return text;
        var line = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) line.Append(c);
            else line.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ => @"\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return line.ToString();
    }

    private static int IndexOfControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) return i;
        return -1;
    }
}
