using System.Runtime.CompilerServices;

namespace Zelvora.Tests;

static class ThreadPoolWarmUp
{
    /// <summary>
    /// Many tests wait on a thread for what another thread delivers, and they run side by side; a pool that
    /// adds threads slowly would hold a socket's close or pong past its deadline while they wait.
    /// </summary>
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
