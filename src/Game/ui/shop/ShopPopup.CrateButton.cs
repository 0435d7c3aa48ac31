/*
 * Asks for a rewarded advertisement on click and opens the crate popup once it is watched. The
 * button stays disabled until either answer arrives.
 */
using DIDUvira;
using Mechvale.Data.Task;

namespace Mechvale.UI.ShopPopup;

public sealed partial class ShopPopup
{
    /// <summary>Opens a crate for a watched advertisement; the robot screen has the same button.</summary>
    public sealed class CrateButton : UIButton
    {
        private readonly RewardedRequest request = new();

        internal RewardedRequest Request => request;

        public override void OnClickListenerMethod()
        {
            base.OnClickListenerMethod();
            if (request.Pending)
            {
                return;
            }

            SetInteractable(false);
            request.Ask(StaticVariables.REWARD_OPEN_CRATE, Rewarded, Refused);
        }

        private void Refused()
        {
            if (!this.IsDestroyed())
            {
                SetInteractable(true);
            }
        }

        private void Rewarded()
        {
            // Shares the refusal path only to enable the button again.
            Refused();
            // The mission counts a crate only when the popup was really shown.
            if (PopupSteps.TryShow(PopupId.CratePopup))
            {
                TaskMission.OnAddValueMission((int)MISSION_TYPE.OpenCrate, 1);
            }
        }
    }
}
