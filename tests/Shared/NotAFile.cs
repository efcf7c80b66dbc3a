using System.Diagnostics;
using System.Net.Sockets;

namespace Feedlings.Tests;

/// <summary>Puts something that is not a regular file where the game expects one: a pipe, a device, a socket, a folder.</summary>
public static class NotAFile
{
    public const string Fifo = "fifo";
    public const string Device = "device";
    public const string Socket = "socket";
    public const string Folder = "folder";

    /// <summary>Every kind, for a theory's member data.</summary>
    public static TheoryData<string> Kinds => new() { Fifo, Device, Socket, Folder };

    /// <summary>Makes a thing of <paramref name="kind"/> at <paramref name="path"/>; a socket stays bound until the returned object is disposed.</summary>
    public static IDisposable Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                using (Process p = Process.Start("mkfifo", new[] { path }))
                {
                    p.WaitForExit();
                    Assert.Equal(0, p.ExitCode);
                }
                return null;
            case Device:
                // endless and reporting a length of 0: a read that trusts the length never stops
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case Socket:
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="action"/> and fails, rather than hanging the suite, when it does not return (a read blocked on a pipe).</summary>
    public static void MustReturn(Action action, string what)
    {
        Task task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), what + " never returned: it is waiting on something that is not a file");
    }

    /// <summary>Same as <see cref="MustReturn(Action, string)"/>, with a result.</summary>
    public static T MustReturn<T>(Func<T> func, string what)
    {
        Task<T> task = Task.Run(func);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), what + " never returned: it is waiting on something that is not a file");
        return task.Result;
    }
}
