/*
 * Checks what crosses from one EngineHost to the next within a process. Settings, registries and
 * current objects are reached through static members, so the state they show has to belong to
 * whichever engine is current. The tests dispose one host before making another, or overlap two
 * and dispose the older late. A last test steps a single host to check the order of camera and
 * billboard work inside a frame.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Tweening;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.Core;

using Input = Mechvale.Engine.Input;
using Physics = Mechvale.Engine.Physics;

/// <summary>
/// An engine is made, stepped and thrown away, and the next one starts as if it were the first:
/// nothing the old one kept, registered or set is seen again, and what it made reads as gone.
/// </summary>
public sealed class EngineContextTests
{
    /// <summary>
    /// Destroyed is a plain property, so it can still be read once the engine has destroyed the
    /// component.
    /// </summary>
    private sealed class Lifelong : Behaviour
    {
        public bool Destroyed { get; private set; }

        protected internal override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public void ANewEngineSeesNothingTheOldOneKept()
    {
        GameObject survivor;
        Lifelong watcher;
        Transform moved;
        using (var first = new EngineHost())
        {
            // Each value set here differs from what the second engine is expected to report, such
            // as 0.25 against 1 for the time scale, so a leaked setting cannot pass as a default.
            Time.timeScale = 0.25f;
            Time.fixedDeltaTime = 0.05f;
            LayerMask.SetLayerName(12, "Robots");
            Physics.gravity = new Vector3(0f, -3f, 0f);
            Physics.IgnoreLayerCollision(3, 4);
            QualitySettings.SetQualityLevel(0);
            NavMeshAreas.SetCost(2, 9f);
            Application.targetFrameRate = 30;
            Templates.Register("Crate", () => new GameObject("Crate"));
            SceneManager.Register("Yard", _ => { });
            Input.source = new TestInputSource();
            survivor = new GameObject("kept");
            EngineObject.DontDestroyOnLoad(survivor);
            watcher = survivor.AddComponent<Lifelong>();
            moved = new GameObject("moved").transform;
            // The move lasts one second and only three frames are stepped, so the tween is still
            // in flight when the host is disposed.
            moved.DOMove(new Vector3(10f, 0f, 0f), 1f);
            first.StepFrames(3);
        }

        Assert.True(watcher.Destroyed, "what the old engine made was let go without its OnDestroy");
        // The reference itself is still set; the overloaded == reports a destroyed object as null,
        // which is why this isn't Assert.Null.
        Assert.True(survivor == null, "a kept-alive object outlived its engine");

        using var second = new EngineHost();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(string.Empty, LayerMask.LayerToName(12));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(2f, NavMeshAreas.Cost(2));
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.False(Templates.Contains("Crate"));
        Assert.False(SceneManager.IsRegistered("Yard"));
        Assert.Null(Input.source);
        Assert.Null(GameObject.Find("kept"));

        // The old tween died with its engine: stepping the new one moves nothing of the old.
        Vector3 before = moved.localPosition;
        // The position is read from a transform whose engine is gone, so any change over these
        // frames could only come from the old tween still being driven.
        second.StepFrames(30);
        Assert.Equal(before, moved.localPosition);
    }

    [Fact]
    public void AnOldHostDisposedLateLeavesTheNewEngineRunning()
    {
        // The second host becomes current while the first is undisposed, so the late Dispose must
        // tear down its own context and not the one that is current by then.
        var old = new EngineHost();
        using var current = new EngineHost();
        var alive = new GameObject("alive");

        old.Dispose();
        current.StepFrames(2);

        Assert.True(alive != null, "disposing a replaced engine destroyed the current one's objects");
        Assert.Equal(2, Time.frameCount);
        Assert.False(current.Context.IsDisposed);
    }

    [Fact]
    public void AnEngineValueIsMadeOncePerEngine()
    {
        int made = 0;
        // Built while no host of this test exists and used across two of them: the factory runs
        // once per engine, so the second engine gets an empty list and made ends at 2.
        var local = new EngineLocal<List<int>>(() =>
        {
            made++;
            return new List<int>();
        });

        using (new EngineHost())
        {
            local.Get().Add(1);
            local.Get().Add(2);
            Assert.Equal(new[] { 1, 2 }, local.Get());
        }

        using (new EngineHost())
        {
            Assert.Empty(local.Get());
        }

        Assert.Equal(2, made);
    }

    /// <summary>
    /// Cameras settle before the interface lays out, however the two were first used: a billboard made
    /// before any camera brain still faces where the brain put the camera in this very frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CamerasSettleBeforeBillboardsTurnToThemWhicheverCameFirst(bool billboardFirst)
    {
        using var host = new EngineHost();
        Billboard? sign = billboardFirst ? new GameObject("sign").AddComponent<Billboard>() : null;
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var shot = new GameObject("shot").AddComponent<VirtualCamera>();
        // Fills in the sign only when it wasn't made first, so the two cases differ just in
        // whether the billboard or the camera brain came into use earlier.
        sign ??= new GameObject("sign").AddComponent<Billboard>();

        for (int frame = 1; frame <= 5; frame++)
        {
            // Turning 20 degrees a frame makes a lag visible: a sign one frame behind would give a
            // dot product near cos(10°) = 0.985, below the 0.9999 limit.
            shot.transform.rotation = QuaternionMath.Euler(0f, frame * 20f, 0f);
            host.Step();
            Quaternion faced = sign.transform.rotation;
            Quaternion camera = cameraObject.transform.rotation;
            // Abs is needed because a quaternion and its negation are the same rotation, yet their
            // dot product is -1.
            Assert.True(MathF.Abs(Quaternion.Dot(faced, camera)) > 0.9999f, $"frame {frame}: the sign faced where the camera was before it moved");
        }
    }
}
