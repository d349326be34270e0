using System.Diagnostics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;

namespace Skulk.Game.Shop;

/// <summary>
/// Renders the item thumbnails and the character portraits in the world's second frame, when the window's renderer is
/// there (see <see cref="ItemThumbnails"/>); headless runs get the plain stand-ins. The portraits land in the
/// data manager's <see cref="ThumbnailManager"/> and in the world's assets under "icon_" + colour name.
/// </summary>
public sealed class ThumbnailStudio : Behaviour
{
    /// <summary>True once the pictures were made (rendered or stood in for).</summary>
    public bool done;

    private long firstFrame = -1;

    /// <inheritdoc />
    protected override void OnStart() => firstFrame = World.Time.FrameCount;

    // Not in the first frame: that one puts the splash on screen at once, and nothing shows a picture before
    // the menu, long after the second.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!done && World.Time.FrameCount > firstFrame) Shoot();
    }

    /// <summary>Makes the pictures now, once.</summary>
    public void Shoot()
    {
        if (done) return;
        var data = DataManager.instance;
        if (data is null)
        {
            Log.Warning("[ThumbnailStudio] no data manager: nothing to picture");
            return;
        }
        var clock = Stopwatch.StartNew();
        var rendered = ItemThumbnails.Shoot(World, [data.hatsAsset, data.skinsAsset, data.bagsAsset, data.petsAsset], data.thumbnailManager ??= new ThumbnailManager());
        done = true;
        if (rendered) Log.Info("[ThumbnailStudio] thumbnails and portraits rendered in " + clock.Elapsed.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    }
}
