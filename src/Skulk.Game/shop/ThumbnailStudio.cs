using System.Diagnostics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;

namespace Skulk.Game.Shop;

/// <summary>
/// Renders the item thumbnails and the character portraits on its first frame, when the window's renderer is
/// there (see <see cref="ItemThumbnails"/>); headless runs get the plain stand-ins. The portraits land in the
/// data manager's <see cref="ThumbnailManager"/> and in the world's assets under "icon_" + colour name.
/// </summary>
public sealed class ThumbnailStudio : Behaviour
{
    /// <summary>True once the pictures were made (rendered or stood in for).</summary>
    public bool done;

    /// <inheritdoc />
    protected override void OnStart() => Shoot();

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
