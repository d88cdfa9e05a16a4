using System.Diagnostics;
using System.Runtime.InteropServices;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class NativeHeapTests
{
    const int Block = 96 * 1024;
    const int Blocks = 256;

    [Fact]
    public void Pages_freed_between_blocks_in_use_go_back_on_the_heaps_own_thread()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var ones = Enumerable.Repeat((byte)1, Block).ToArray();
        var blocks = new nint[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(Block);
            Marshal.Copy(ones, 0, blocks[i], Block);
        }
        Assert.True(ResidentShare(blocks) > 0.9);
        try
        {
            // Every other block stays, so that what is freed lies between blocks in use and the heap cannot shrink
            // from its end.
            var freed = Enumerable.Range(0, Blocks / 2).Select(i => blocks[2 * i]).ToList();
            foreach (var block in freed)
                Marshal.FreeHGlobal(block);

            NativeHeap.GiveBackInBackground();

            var waited = Stopwatch.StartNew();
            while (ResidentShare(freed) > 0.5 && waited.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(10);
            // Other apps of this process ask as well. Another thread may have taken a few of the freed blocks meanwhile,
            // but not half of them.
            Assert.True(ResidentShare(freed) < 0.5);
        }
        finally
        {
            for (var i = 1; i < Blocks; i += 2)
                Marshal.FreeHGlobal(blocks[i]);
        }
    }

    /// <summary>The share of the blocks' inner pages that the process holds; the C library keeps its own at the ends.</summary>
    static double ResidentShare(IEnumerable<nint> blocks)
    {
        var page = Environment.SystemPageSize;
        var (resident, pages) = (0, 0);
        var states = new byte[Block / page + 1];
        foreach (var block in blocks)
        {
            var first = (block + page - 1) / page * page + page;
            var end = (block + Block) / page * page - page;
            var count = (int)((end - first) / page);
            if (MemoryPages(first, (nuint)(count * page), states) != 0)
                throw new InvalidOperationException($"mincore failed: {Marshal.GetLastPInvokeError()}.");
            for (var i = 0; i < count; i++)
                resident += states[i] & 1;
            pages += count;
        }
        return (double)resident / pages;
    }

    [DllImport("libc", EntryPoint = "mincore", SetLastError = true)]
    static extern int MemoryPages(nint start, nuint length, byte[] states);
}
