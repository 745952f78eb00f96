using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Farm.Desktop;

/// <summary>
/// The window's own mouse events from SDL (the library under MonoGame's window), watched as SDL
/// queues them. The polled mouse state reads the global pointer, which on some desktops (remote or
/// virtual displays, synthetic input) never moves while a button is held; the window's events do.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private readonly PendingInput _into;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _remove;
    private GCHandle _self;

    private SdlPointerEvents(PendingInput into, IntPtr add, IntPtr remove)
    {
        _into = into;
        _remove = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)remove;
        _self = GCHandle.Alloc(this);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&Watch, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Starts watching, or null where SDL cannot be reached (the caller then polls the mouse).</summary>
    public static SdlPointerEvents? TryStart(PendingInput into)
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add) && NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var remove))
                return new SdlPointerEvents(into, add, remove);
        }
        return null;
    }

    // MonoGame has already loaded the library from its runtimes folder; asking by the same path or name returns that copy.
    private static IEnumerable<string> LibraryNames()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"] : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib"] : ["libSDL2-2.0.so.0"];
        foreach (var name in names)
        {
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
            yield return name;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr self, IntPtr sdlEvent)
    {
        var watcher = (SdlPointerEvents)GCHandle.FromIntPtr(self).Target!;
        uint type = *(uint*)sdlEvent;
        // SDL_MouseMotionEvent and SDL_MouseButtonEvent both keep x and y at bytes 20 and 24, the button at byte 16.
        var at = new Vector2(*(int*)(sdlEvent + 20), *(int*)(sdlEvent + 24));
        if (type == MouseMotion) watcher._into.PointerMoved(at);
        else if ((type == MouseButtonDown || type == MouseButtonUp) && *(byte*)(sdlEvent + 16) == LeftButton)
            watcher._into.PointerButton(type == MouseButtonDown, at);
        return 1;
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        _remove(&Watch, GCHandle.ToIntPtr(_self));
        _self.Free();
    }
}
