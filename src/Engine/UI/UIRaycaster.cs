/*
 * Turns a screen point into the list of graphics under it, topmost first. RaycastAll walks the
 * ranges recorded by UIFrame backwards, because later items draw on top, and TryHit appends those
 * that accept the point. World-space hits follow the screen-space ones and are then sorted by
 * camera distance. UIFrame.Build has to run beforehand, since its lists are read as they stand.
 */
using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Hit-tests the frame's draw list: screen-space canvases topmost first, then world-space ones by distance.</summary>
internal static class UIRaycaster
{
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        List<DrawItem> items = UIFrame.Items;
        List<CanvasBatch> screen = UIFrame.Screen;
        for (int b = screen.Count - 1; b >= 0; b--)
        {
            CanvasBatch batch = screen[b];
            for (int i = batch.start + batch.count - 1; i >= batch.start; i--)
            {
                TryHit(items[i], screenPoint, null, 0f, results);
            }
        }

        // Marks where world hits begin, so the sort leaves the screen hits in front untouched.
        int firstWorld = results.Count;
        List<CanvasBatch> world = UIFrame.World;
        for (int b = world.Count - 1; b >= 0; b--)
        {
            CanvasBatch batch = world[b];
            Camera? camera = batch.canvas.rootCanvas.EventCamera;
            // With no event camera there is nothing to view the world-space canvas through, so it
            // yields no hits.
            if (camera == null)
            {
                continue;
            }

            // One distance per canvas keeps its own draw order among its items.
            float distance = Vector3.Distance(camera.transform.position, batch.canvas.transform.position);
            for (int i = batch.start + batch.count - 1; i >= batch.start; i--)
            {
                TryHit(items[i], screenPoint, camera, distance, results);
            }
        }

        SortWorldByDistance(results, firstWorld);
    }

    private static void TryHit(DrawItem item, Vector2 screenPoint, Camera? camera, float distance, List<RaycastResult> results)
    {
        Graphic g = item.graphic;
        // The list can be older than the scene: a graphic destroyed or disabled since the build is
        // passed over here.
        if (!item.blocksRaycasts || !g.raycastTarget || g.isDestroyed || !g.isActiveAndEnabled)
        {
            return;
        }

        if (!g.Raycast(screenPoint, camera) || !UIFrame.InsideMasks(item.mask, screenPoint, camera))
        {
            return;
        }

        results.Add(new RaycastResult
        {
            gameObject = g.gameObject,
            graphic = g,
            canvas = item.canvas,
            distance = distance,
            sortingOrder = item.canvas.sortingOrder,
            depth = g.depth,
        });
    }

    /// <summary>
    /// Stable insertion sort: equal distances are not swapped, so 5, 3, 3 becomes 3, 3, 5 and two
    /// hits on one canvas stay topmost first.
    /// </summary>
    private static void SortWorldByDistance(List<RaycastResult> results, int start)
    {
        for (int i = start + 1; i < results.Count; i++)
        {
            RaycastResult current = results[i];
            int j = i - 1;
            while (j >= start && results[j].distance > current.distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = current;
        }
    }
}
