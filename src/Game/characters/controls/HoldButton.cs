using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A HUD button held down; keys press and release it the same way a finger does.</summary>
public abstract class HoldButton : GameplayButton
{
    public PlayerInputs? playerInputs;

    public void Init(PlayerInputs inputs) => playerInputs = inputs;

    public abstract void Press();

    public abstract void Release();

    public override void OnPointerDown(PointerEventData eventData) => Press();

    public override void OnPointerUp(PointerEventData eventData) => Release();

    protected override void Awake()
    {
        if (playerInputs == null)
        {
            playerInputs = HudInputs.Find();
        }
    }
}
