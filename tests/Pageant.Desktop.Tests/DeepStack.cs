namespace Pageant.Desktop.Tests;

/// <summary>
/// Runs a window test on a thread with a deep stack. The software GL driver builds its pipeline on
/// the thread that opens the window and needs such a stack; on a test worker's small one it now and
/// then died inside the window's creation. The program opens its window on the main thread, which
/// has a deep stack; so do the tests.
/// </summary>
internal static class DeepStack
{
    public static void Run(Action test)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { test(); }
            catch (Exception e) { failure = e; }
        }, 64 * 1024 * 1024);
        thread.Start();
        thread.Join();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }
}
