using PointTales.Game.Art;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>Gives the window the game's icon at every size it is painted in, so the task bar and
/// the window switcher each pick the one that fits. A missing picture is painted instead; a
/// window system without icons simply shows none.</summary>
static class WindowIcon
{
    public static unsafe void Set(Action<string> log)
    {
        try
        {
            var icons = AppIcon.Sizes.Select(AppIcon.Get).Where(i => i.Rgba.Length == i.Width * i.Height * 4).ToArray();
            var handles = icons.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Rgba, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
            try
            {
                var images = new Image[icons.Length];
                for (int n = 0; n < icons.Length; n++)
                    images[n] = new Image
                    {
                        Data = (void*)handles[n].AddrOfPinnedObject(), Width = icons[n].Width, Height = icons[n].Height,
                        Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                // The window system copies the pixels before this returns.
                fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
            }
            finally { foreach (var h in handles) h.Free(); }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            log($"The window shows no icon ({e.Message}).");
        }
    }
}
