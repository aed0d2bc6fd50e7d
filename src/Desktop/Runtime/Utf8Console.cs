using System.Text;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// The console speaks UTF-8 everywhere. Linux terminals already do; on Windows the console's code page would turn
/// every Cyrillic, Arabic or Chinese log line into question marks, so its output is switched to UTF-8 and the
/// standard streams get UTF-8 writers of their own (which also covers output redirected to a file or a pipe).
/// </summary>
public static class Utf8Console
{
    public static void Install()
    {
        if (!OperatingSystem.IsWindows()) return;
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        // Without a console of its own (a windowed start) there is no code page to set.
        try { Console.OutputEncoding = utf8; }
        catch (IOException) { }
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
    }
}
