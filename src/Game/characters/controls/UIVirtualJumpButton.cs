/*
 * Sends the held state of the jump button to the player's inputs, true on press and false on
 * release.
 */
namespace Mechvale.UI;

public sealed class UIVirtualJumpButton : HoldButton
{
    public override void Press() => Jump(true);

    public override void Release() => Jump(false);

    private void Jump(bool held)
    {
        if (playerInputs != null)
        {
            playerInputs.JumpInput(held);
        }
    }
}
