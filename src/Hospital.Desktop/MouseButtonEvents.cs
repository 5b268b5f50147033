using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Sees every mouse-button change as it happens instead of the button's state once a frame: the drawing
/// library only keeps the latest state, so a click whose press and release arrive between two frames
/// vanishes. Its window library's button callback is chained (found through the library's symbol table,
/// so this works where that table ships, as on Linux); elsewhere the host falls back to sampling.
/// </summary>
static unsafe class MouseButtonEvents
{
    static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    static Action<bool, Vector2>? sink;

    /// <summary>True once the callback is in place; changes then go to <paramref name="onChange"/>.</summary>
    public static bool Installed { get; private set; }

    public static bool TryInstall(Action<bool, Vector2> onChange)
    {
        if (Installed) { sink = onChange; return true; }
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            if (!FindLibrary(out string path, out ulong baseAddress)) return false;
            var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "GetWindowHandle");
            if (!symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setter)
                || !symbols.TryGetValue("GetWindowHandle", out ulong handleFn)) return false;
            // The exported function must sit where the table says, else the base address is wrong.
            IntPtr lib = NativeLibrary.Load(path);
            if ((ulong)NativeLibrary.GetExport(lib, "GetWindowHandle") != baseAddress + handleFn) return false;

            var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(IntPtr)(long)(baseAddress + setter);
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return false;
            sink = onChange;
            IntPtr old = set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
            previous = (delegate* unmanaged<IntPtr, int, int, int, void>)old;
            Installed = true;
            return true;
        }
        catch (Exception)
        {
            // Any surprise in the table: keep sampling the button once a frame, as before.
            return false;
        }
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The library's own handler first, so its state (and the cursor it reports) stays right.
        if (previous != null) previous(window, button, action, mods);
        if (button != 0 || (action != 0 && action != 1)) return;
        try { sink?.Invoke(action == 1, Raylib.GetMousePosition()); }
        catch (Exception) { /* an exception must not cross into native code */ }
    }

    /// <summary>The loaded drawing library's file and load address, from the process's memory map.</summary>
    static bool FindLibrary(out string path, out ulong baseAddress)
    {
        path = ""; baseAddress = 0;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].EndsWith("libraylib.so", StringComparison.Ordinal)) continue;
            if (Convert.ToUInt64(parts[2], 16) != 0) continue;
            path = parts[5].Trim();
            baseAddress = Convert.ToUInt64(parts[0].Split('-')[0], 16);
            return true;
        }
        return false;
    }
}

/// <summary>Reads symbol values from a 64-bit little-endian ELF file's full symbol table.</summary>
static class ElfSymbols
{
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7f || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return found;
        ulong shoff = BitConverter.ToUInt64(f, 0x28);
        int shentsize = BitConverter.ToUInt16(f, 0x3A), shnum = BitConverter.ToUInt16(f, 0x3C);
        var wanted = new HashSet<string>(names);
        for (int i = 0; i < shnum; i++)
        {
            long sh = (long)shoff + i * shentsize;
            if (BitConverter.ToUInt32(f, (int)sh + 4) != 2) continue; // SHT_SYMTAB
            long off = (long)BitConverter.ToUInt64(f, (int)sh + 0x18), size = (long)BitConverter.ToUInt64(f, (int)sh + 0x20);
            long entsize = (long)BitConverter.ToUInt64(f, (int)sh + 0x38);
            int link = (int)BitConverter.ToUInt32(f, (int)sh + 0x28);
            long strSh = (long)shoff + link * shentsize;
            long strOff = (long)BitConverter.ToUInt64(f, (int)strSh + 0x18);
            for (long s = off; s + entsize <= off + size; s += entsize)
            {
                uint nameAt = BitConverter.ToUInt32(f, (int)s);
                string name = ReadName(f, strOff + nameAt);
                if (wanted.Contains(name)) found[name] = BitConverter.ToUInt64(f, (int)s + 8);
            }
        }
        return found;
    }

    static string ReadName(byte[] f, long at)
    {
        long end = at;
        while (end < f.Length && f[end] != 0) end++;
        return System.Text.Encoding.ASCII.GetString(f, (int)at, (int)(end - at));
    }
}
