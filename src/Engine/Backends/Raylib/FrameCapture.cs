using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>Saves the back buffer as a PNG once a frame is drawn and before it is shown.</summary>
internal sealed class FrameCapture
{
    private string? pendingPath;

    public void Request(string path) => pendingPath = Path.GetFullPath(path);

    public void SaveIfRequested()
    {
        if (pendingPath is null)
        {
            return;
        }

        string path = pendingPath;
        pendingPath = null;
        try
        {
            string? directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot {path}: could not create its folder ({e.Message}).");
            return;
        }

        // Not TakeScreenshot: it puts the file under the working directory whatever path it is given.
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                Debug.Log($"Screenshot saved to {path} ({image.Width}x{image.Height}).");
            }
            else
            {
                Debug.LogError($"Screenshot {path} could not be written.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
