using Mechvale.Engine;

/// <summary>Keeps a widget facing the main camera; without a camera it waits for one.</summary>
public sealed class LookAtCameraController : Behaviour
{
    public Transform? _cameraTransform;

    protected override void Start() => FindCamera();

    protected override void FixedUpdate()
    {
        if (_cameraTransform == null && !FindCamera())
        {
            return;
        }

        transform.LookAt(_cameraTransform!.position);
    }

    private bool FindCamera()
    {
        Camera? main = Camera.main;
        _cameraTransform = main != null ? main.transform : null;
        return _cameraTransform != null;
    }
}
