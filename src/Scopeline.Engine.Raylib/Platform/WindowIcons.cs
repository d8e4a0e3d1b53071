/*
 * Describes each icon's pixel array to raylib as an uncompressed RGBA image, pinning the arrays so
 * the library can read them in place during the call.
 */
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Platform;

/// <summary>Hands the icon pictures to the window; the desktop picks the size it shows.</summary>
static unsafe class WindowIcons
{
    public static void Set(IReadOnlyList<Texture2D> icons)
    {
        if (icons.Count == 0) return;
        var images = stackalloc Raylib_cs.Image[icons.Count];
        var pins = new System.Runtime.InteropServices.GCHandle[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                // The image holds a raw address, so the garbage collector must not move the array
                // before raylib has read it.
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(icons[i].Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
            }
            RL.SetWindowIcons(images, icons.Count); // copied by the window library before it returns
        }
        finally
        {
            // If pinning fails part way, the remaining handles are still unallocated, and freeing
            // one of those would throw.
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }
}
