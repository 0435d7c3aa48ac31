using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Engine.Web;
using QF.Utilities;

/// <summary>An icon from the publisher's host into an image: small files and small pictures only, and nothing when the image went meanwhile.</summary>
public static class RemoteIcon
{
    public const int MaxBytes = 1024 * 1024;
    public const int MaxSide = 1024;

    public static void Load(string url, Image? image)
    {
        if (image == null || !Mechvale.Engine.Device.UrlOpener.IsAllowed(url))
        {
            return;
        }

        WebClient.Send(new WebRequest(HttpMethod.Get, url) { MaxResponseBytes = MaxBytes }, result =>
        {
            if (image == null || !result.IsSuccess)
            {
                return;
            }

            try
            {
                image.sprite = Sprite.FromPicture(Picture.Decode("PushIcon", result.Bytes, MaxSide));
                image.color = Color.white;
            }
            catch (InvalidDataException e)
            {
                QFDebug.Log("Icon not shown: " + e.Message);
            }
        });
    }
}
