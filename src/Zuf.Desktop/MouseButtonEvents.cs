using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zuf.Desktop;

/// <summary>
/// Every press and release of the primary mouse button, in order, as the window system reports them. raylib keeps
/// only the button's state, read once a frame, so a press and its release that arrive together (a touchpad tap, a
/// synthetic click) would leave no trace; this listens to the window's button reports beside raylib, which still
/// gets each one. The window library inside raylib's build is not exported, so its function for setting that
/// listener is found in the library's symbol table, checked against an exported function first; where that
/// cannot be done (another system, a stripped build) <see cref="Listening"/> stays false and the state is read
/// as before.
/// </summary>
internal static unsafe partial class MouseButtonEvents
{
    private const int Capacity = 64;
    private static readonly ButtonChange[] Queue = new ButtonChange[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<void*, int, int, int, void> raylibListener;
    private static delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<void*, int, int, int, void>, delegate* unmanaged[Cdecl]<void*, int, int, int, void>> setListener;
    private static void* window;

    /// <summary>True while button reports are being gathered.</summary>
    public static bool Listening => window != null;

    /// <summary>Starts listening to the open window's button reports; false (and nothing changed) where it cannot.</summary>
    public static bool Start()
    {
        if (Listening || !OperatingSystem.IsLinux())
        {
            return Listening;
        }
        var set = FindSetter();
        var handle = Raylib.GetWindowHandle();
        if (set == 0 || handle == null)
        {
            return false;
        }
        setListener = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<void*, int, int, int, void>, delegate* unmanaged[Cdecl]<void*, int, int, int, void>>)set;
        var previous = setListener(handle, &OnButton);
        if (previous == null)
        {
            setListener(handle, null); // raylib had none: not the build this was made for
            return false;
        }
        raylibListener = previous;
        window = handle;
        count = 0;
        return true;
    }

    /// <summary>Gives raylib back its own listener (before the window closes).</summary>
    public static void Stop()
    {
        if (window != null)
        {
            setListener(window, raylibListener);
            window = null;
            count = 0;
        }
    }

    /// <summary>The changes reported since the last call, oldest first (valid until the next frame's reports).</summary>
    public static ReadOnlySpan<ButtonChange> Take()
    {
        var taken = new ReadOnlySpan<ButtonChange>(Queue, 0, count);
        count = 0;
        return taken;
    }

    // Called by the window library on the window's thread, while raylib polls its events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(void* handle, int button, int action, int mods)
    {
        if (button == 0 && action is 0 or 1 && count < Capacity)
        {
            var p = Raylib.GetMousePosition();
            Queue[count++] = new ButtonChange(action == 1, new Vector2(p.X, p.Y));
        }
        raylibListener(handle, button, action, mods);
    }

    /// <summary>The address of glfwSetMouseButtonCallback in the loaded raylib, or 0.</summary>
    private static nint FindSetter()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
            {
                return 0;
            }
            DlInfo info;
            if (DlAddr(initWindow, &info) == 0 || info.FileName == null)
            {
                return 0;
            }
            var path = Marshal.PtrToStringUTF8((nint)info.FileName);
            if (path == null)
            {
                return 0;
            }
            var symbols = ElfSymbols(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback");
            var baseAddress = (nint)info.Base;
            // The table must place the exported function where the loader put it, or it is not this library's.
            if (symbols[0] == 0 || symbols[1] == 0 || baseAddress + (nint)symbols[0] != initWindow)
            {
                return 0;
            }
            return baseAddress + (nint)symbols[1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                      or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table (0 when absent).</summary>
    internal static ulong[] ElfSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new ulong[names.Length];
        var wanted = Array.ConvertAll(names, System.Text.Encoding.ASCII.GetBytes);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]), sections = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sections; i++)
        {
            var section = elf.Slice(sectionsAt + (i * entry), entry);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != 2)
            {
                continue; // not SHT_SYMTAB
            }
            var table = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            var strings = elf.Slice(sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]) * entry), entry);
            var text = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            for (var s = 0; s + 24 <= table.Length; s += 24)
            {
                var symbol = table.Slice(s, 24);
                var name = text[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var end = name.IndexOf((byte)0);
                name = end < 0 ? name : name[..end];
                for (var n = 0; n < names.Length; n++)
                {
                    if (found[n] == 0 && name.SequenceEqual(wanted[n]))
                    {
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public byte* FileName;
        public void* Base;
        public byte* SymbolName;
        public void* SymbolAddress;
    }

    [LibraryImport("libdl.so.2", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, DlInfo* info);
}
