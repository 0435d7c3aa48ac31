/*
 * Covers rendering into textures from the bottom up: the texture's own limits and version, cameras
 * that target one, the RawImage that shows it, and the ModelView that owns a stage, a camera and a
 * texture. Tests build objects in a UiScene, step frames so that the engine draws and carries out
 * destruction, then read the results. Objects to be checked after their owner is gone are fetched
 * beforehand.
 */
using System.Numerics;
using Mechvale.Engine.Tests.UI;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.Rendering;

/// <summary>Cameras that draw into a texture, the interface image that shows it, and the model view built from the two.</summary>
public sealed class RenderTextureTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Each camera carries the main camera tag, so a texture camera that is passed over as
    /// Camera.main is not passed over for lack of the tag.
    /// </summary>
    private static Camera NewCamera(string name, RenderTexture? target, float depth = 0f)
    {
        var go = new GameObject(name) { tag = Tags.MainCamera };
        Camera camera = go.AddComponent<Camera>();
        camera.targetTexture = target;
        camera.depth = depth;
        return camera;
    }

    /// <summary>
    /// Zero is tried on each side with the other side valid, so both are shown to be checked
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(0, 64)]
    [InlineData(64, 0)]
    [InlineData(RenderTexture.MaxSide + 1, 64)]
    [InlineData(-3, -3)]
    public void ATextureIsOneToTheLimitPixelsASide(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));
    }

    /// <summary>
    /// The version rises by one only when the size really changes; whoever holds a copy can compare
    /// versions to know it is out of date.
    /// </summary>
    [Fact]
    public void ResizingMarksTheTextureForANewCopyAndTheSameSizeDoesNot()
    {
        var texture = new RenderTexture(128, 64);
        int first = texture.version;

        texture.Resize(128, 64);
        int same = texture.version;
        texture.Resize(256, 256);

        Assert.Equal(first, same);
        Assert.Equal(first + 1, texture.version);
        Assert.Equal((256, 256, 1f), (texture.width, texture.height, texture.aspect));
    }

    [Fact]
    public void ATextureCameraMeasuresByItsTextureAndIsNeverTheMainCamera()
    {
        var texture = new RenderTexture(200, 100);
        Camera view = NewCamera("View", texture, depth: -5f);
        Camera screen = NewCamera("Screen", null, depth: 0f);

        ui.Step();

        Assert.Same(screen, Camera.main);
        // Size and aspect come from the texture, 200 / 100 = 2, and not from the 1280 by 720
        // screen.
        Assert.Equal((200, 100, 2f), (view.pixelWidth, view.pixelHeight, view.aspect));
        Assert.Equal((1280, 720), (screen.pixelWidth, screen.pixelHeight));
    }

    [Fact]
    public void AFrameDrawsEveryEnabledTextureCameraAndSkipsDisabledOnes()
    {
        var drawn = new RenderTexture(32, 32);
        var idle = new RenderTexture(32, 32);
        NewCamera("Drawn", drawn);
        NewCamera("Idle", idle).enabled = false;

        ui.Step(3);

        // Equal to the current frame count after three steps, so the texture was drawn in the
        // latest frame and not just the first. A value of -1 means never drawn.
        Assert.Equal(Time.frameCount, drawn.renderedFrame);
        Assert.Equal(-1, idle.renderedFrame);
    }

    [Fact]
    public void ARawImageIsDrawnAndHitLikeAnyGraphic()
    {
        // Centred on the root, so the point tested below, the root's origin, falls inside the
        // picture.
        RawImage image = UiScene.With<RawImage>(UiScene.Rect("Picture", ui.Root, Vector2.Zero, new Vector2(100f, 100f)));
        image.texture = new RenderTexture(16, 16);

        ui.Step();

        Assert.Contains(UIFrame.Items, item => item.graphic == image);
        Assert.True(EventSystem.current!.IsPointOverUI(ui.Screen(Vector2.Zero)));
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), image.uvRect);
    }

    /// <summary>
    /// Show hangs the model under the view's turntable, which stands on a stage far below the
    /// world, and the view's own camera draws it into the texture that the RawImage displays.
    /// </summary>
    [Fact]
    public void AModelViewShowsItsModelFarFromTheWorldThroughItsOwnCamera()
    {
        ModelView view = UiScene.With<ModelView>(UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(150f, 150f)));
        GameObject model = Primitives.Create(PrimitiveType.Cube);

        view.Show(model);
        ui.Step(2);

        RawImage shown = view.GetComponent<RawImage>()!;
        Assert.Same(view.Texture, shown.texture);
        Assert.Same(view.Texture, view.ViewCamera!.targetTexture);
        Assert.Same(view.Turntable, model.transform.parent);
        Assert.True(model.transform.position.Y <= ModelView.StageDepth + 1f);
        Assert.True(view.Texture!.renderedFrame > 0);
        // The picture does not take pointer hits itself.
        Assert.False(shown.raycastTarget);
        // The view's camera must not pass for the main one, and there is no other camera in this
        // scene.
        Assert.Null(Camera.main);
    }

    [Fact]
    public void AModelViewTurnsItsModelAndReplacesItWhenGivenAnother()
    {
        ModelView view = UiScene.With<ModelView>(UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(150f, 150f)));
        GameObject first = Primitives.Create(PrimitiveType.Cube);
        view.Show(first);
        ui.Host.StepSeconds(1f);
        // Read before the model is swapped: after one second the yaw should match the spin speed,
        // give or take 2 degrees for frame steps.
        float turned = view.Turntable.eulerAngles.Y;

        GameObject second = Primitives.Create(PrimitiveType.Sphere);
        view.Show(second);
        ui.Step();

        Assert.InRange(turned, view.spinDegreesPerSecond - 2f, view.spinDegreesPerSecond + 2f);
        // The variable still holds a reference. Engine objects compare equal to null once
        // destroyed, so the operator is used here and not Assert.Null.
        Assert.True(first == null);
        Assert.Same(view.Turntable, second.transform.parent);
    }

    [Fact]
    public void TwoViewsStandApartAndAGoneViewTakesItsStageAndTextureWithIt()
    {
        ModelView a = UiScene.With<ModelView>(UiScene.Rect("A", ui.Root, Vector2.Zero, new Vector2(50f, 50f)));
        ModelView b = UiScene.With<ModelView>(UiScene.Rect("B", ui.Root, Vector2.Zero, new Vector2(50f, 50f)));
        ui.Step();
        // Taken while the view is alive, since the stage is not a child of the view's own object
        // and has to be followed separately.
        Transform stage = a.Turntable.parent!;
        RenderTexture texture = a.Texture!;

        // The small allowance absorbs float rounding at the stages' distant positions.
        Assert.True(Vector3.Distance(a.Turntable.position, b.Turntable.position) >= ModelView.StageSpacing - 0.01f);

        EngineObject.Destroy(a.gameObject);
        ui.Step(2);

        Assert.True(stage == null);
        Assert.True(texture == null);
    }

    [Fact]
    public void AViewWhoseStageWentWithItsSceneBuildsANewOneAndLetsTheOldPictureGo()
    {
        ModelView view = UiScene.With<ModelView>(UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(50f, 50f)));
        ui.Step();
        RenderTexture old = view.Texture!;
        // Destroys the stage but leaves the view standing, as happens when the stage's scene is
        // unloaded.
        EngineObject.Destroy(view.Turntable.parent!.gameObject);
        ui.Step();

        GameObject model = Primitives.Create(PrimitiveType.Cube);
        // Show has to notice that the stage is gone and build stage, camera and texture again; the
        // RawImage must then point at the new texture and the old one be destroyed.
        view.Show(model);
        ui.Step();

        Assert.True(old == null);
        Assert.Same(view.Texture, view.GetComponent<RawImage>()!.texture);
        Assert.Same(view.Turntable, model.transform.parent);
        Assert.True(view.Texture!.renderedFrame > 0);
    }
}
