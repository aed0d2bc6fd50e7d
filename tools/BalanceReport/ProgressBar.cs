/*
 * Reports progress through Done, whose lock keeps concurrent calls from mixing their output or
 * printing the same tenth twice.
 */
namespace Quillbrook.Tools.BalanceReport;

/// <summary>Sessions done so far: a bar redrawn in place on a terminal, a line every tenth otherwise.</summary>
public sealed class ProgressBar(int total)
{
    const int Width = 40;
    readonly object gate = new();
    readonly bool terminal = !Console.IsOutputRedirected;
    int lastTenth = -1;

    public void Done(int finished)
    {
        lock (gate)
        {
            if (terminal)
            {
                // Integer division rounds down: 8 of 32 fills 10 cells.
                var filled = finished * Width / total;
                Console.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {finished}/{total} sessions");
                return;
            }
            // With 32 sessions, 3 finished is tenth 0 and 4 is tenth 1.
            var tenth = finished * 10 / total;
            if (tenth == lastTenth) return;
            lastTenth = tenth;
            Console.WriteLine($"{finished}/{total} sessions played");
        }
    }

    public void Finish()
    {
        if (terminal) Console.WriteLine();
    }
}
