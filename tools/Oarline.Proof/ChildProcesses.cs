using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Oarline.Proof;

/// <summary>
/// Child processes that never outlive their parent, however it ends (a kill included): on Linux the
/// child asks the system for a kill when its parent dies; on Windows the parent puts each child in
/// a job object that ends them all when the parent's handle to it closes; and everywhere the child
/// watches a pipe from the parent (its stdin), whose end means the parent is gone.
/// </summary>
public static class ChildProcesses
{
    const int PrSetParentDeathSignal = 1, SigKill = 9;

    [DllImport("libc", SetLastError = true)]
    static extern int prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);

    /// <summary>In the child, first thing: it ends when the parent does.</summary>
    public static void EndWithParent()
    {
        if (OperatingSystem.IsLinux())
        {
            // Sent when the parent's thread that started this process ends; the simulator starts its children from its main thread.
            try { prctl(PrSetParentDeathSignal, SigKill, 0, 0, 0); }
            catch (Exception e) when (e is EntryPointNotFoundException || e is DllNotFoundException) { }
        }
        var watch = new Thread(() =>
        {
            try
            {
                using var input = Console.OpenStandardInput();
                var buffer = new byte[64];
                while (input.Read(buffer, 0, buffer.Length) > 0) { }
            }
            catch (IOException) { }
            // The pipe's end: the parent has gone (or let go of this child on purpose).
            Process.GetCurrentProcess().Kill();
        }) { IsBackground = true, Name = "parent watch" };
        watch.Start();
    }

    /// <summary>In the parent: starts a child with the pipe it watches; on Windows the child joins the job that ends with this process.</summary>
    public static Process Start(ProcessStartInfo info)
    {
        info.RedirectStandardInput = true;
        var p = Process.Start(info);
        if (OperatingSystem.IsWindows()) WindowsJob.Add(p);
        return p;
    }

    /// <summary>The parent has what it needs from the child: its pipe closes.</summary>
    public static void LetGo(Process p)
    {
        try { p.StandardInput.Close(); }
        catch (IOException) { }
    }

    /// <summary>One job object for the process's children, set to kill them all when its last handle (this process's) closes.</summary>
    static class WindowsJob
    {
        const int ExtendedLimitInformation = 9;
        const uint KillOnJobClose = 0x2000;
        static IntPtr job;

        [StructLayout(LayoutKind.Sequential)]
        struct BasicLimits
        {
            public long PerProcessUserTimeLimit, PerJobUserTimeLimit;
            public uint LimitFlags;
            public UIntPtr MinimumWorkingSetSize, MaximumWorkingSetSize;
            public uint ActiveProcessLimit;
            public UIntPtr Affinity;
            public uint PriorityClass, SchedulingClass;
        }

        [StructLayout(LayoutKind.Sequential)]
        struct IoCounters { public ulong ReadOps, WriteOps, OtherOps, ReadBytes, WriteBytes, OtherBytes; }

        [StructLayout(LayoutKind.Sequential)]
        struct ExtendedLimits
        {
            public BasicLimits Basic;
            public IoCounters Io;
            public UIntPtr ProcessMemoryLimit, JobMemoryLimit, PeakProcessMemoryUsed, PeakJobMemoryUsed;
        }

        [DllImport("kernel32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
        static extern IntPtr CreateJobObject(IntPtr attributes, string name);

        [DllImport("kernel32.dll", SetLastError = true)]
        static extern bool SetInformationJobObject(IntPtr job, int infoClass, ref ExtendedLimits info, uint length);

        [DllImport("kernel32.dll", SetLastError = true)]
        static extern bool AssignProcessToJobObject(IntPtr job, IntPtr process);

        public static void Add(Process p)
        {
            if (job == IntPtr.Zero)
            {
                var j = CreateJobObject(IntPtr.Zero, null);
                if (j == IntPtr.Zero) return;
                var limits = new ExtendedLimits { Basic = new BasicLimits { LimitFlags = KillOnJobClose } };
                if (!SetInformationJobObject(j, ExtendedLimitInformation, ref limits, (uint)Marshal.SizeOf<ExtendedLimits>())) return;
                job = j; // never closed: the system closes it as this process ends, and the children end with it
            }
            AssignProcessToJobObject(job, p.Handle);
        }
    }
}
