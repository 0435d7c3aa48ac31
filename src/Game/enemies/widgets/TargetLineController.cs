/*
 * Draws a two-point line between the enemy and the player while the focus flag is on.
 * FocusLineActive switches the renderer and the flag together and looks up the target; Update then
 * moves both ends. Awake finds the components, and OnEnable and OnDisable tie the line to the
 * character's death event, so a dying enemy drops its line.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale;

/// <summary>A thin focus line from an enemy to the player's active body.</summary>
public sealed class TargetLineController : Behaviour
{
    public LineRenderer? _lineRenderer;
    public Transform? _targetTransform;
    public float multiplyIndex = 1f;
    public bool isActiveFocusLine;
    public float lineRendSize = 0.02f;
    public CharacterBase? _characterBase;

    private Action? hideOnDeath;

    protected override void Awake()
    {
        if (_lineRenderer == null)
        {
            _lineRenderer = GetComponent<LineRenderer>();
        }

        if (_lineRenderer != null)
        {
            _lineRenderer.startWidth = lineRendSize;
            _lineRenderer.endWidth = lineRendSize;
        }

        _characterBase = GetComponent<CharacterBase>();
    }

    protected override void OnEnable()
    {
        if (_characterBase != null)
        {
            // One delegate is kept and reused, so OnDisable removes the handler that was added;
            // its Action type picks the overload without arguments.
            hideOnDeath ??= FocusLineActive;
            _characterBase.OnDeath += hideOnDeath;
        }
    }

    protected override void OnDisable()
    {
        if (_characterBase != null && hideOnDeath != null)
        {
            _characterBase.OnDeath -= hideOnDeath;
        }
    }

    public void FocusLineActive() => FocusLineActive(false);

    public void FocusLineActive(bool isActive)
    {
        if (_lineRenderer != null)
        {
            _lineRenderer.enabled = isActive;
        }

        isActiveFocusLine = isActive;
        if (isActive)
        {
            // The target is looked up here on switching on, because Update returns early while it
            // is null.
            _targetTransform = PlayerBody();
        }
    }

    protected override void Update()
    {
        if (!isActiveFocusLine || _targetTransform == null || _lineRenderer == null)
        {
            return;
        }

        // The player may have changed form or gone: follow the active body, or stop drawing.
        _targetTransform = PlayerBody();
        if (_targetTransform == null)
        {
            return;
        }

        // Both ends rise by the same height: with multiplyIndex 1.5, a body at height 0 gets its
        // end at 1.5.
        Vector3 lift = Vector3.UnitY * multiplyIndex;
        _lineRenderer.SetPosition(0, transform.position + lift);
        _lineRenderer.SetPosition(1, _targetTransform.position + lift);
    }

    private static Transform? PlayerBody()
    {
        PlayerManager? player = PlayerManager.Instance;
        return player != null ? player.GetPlayerTransform() : null;
    }
}
