using DIDUvira;
using Mechvale.Engine;

namespace Mechvale
{
    /// <summary>A content hook: part of a skin's progress, with the reveal.</summary>
    public sealed class TestUI : Behaviour
    {
        public void Test(float percent) => UserDataManager.UnlockRobotSkinALittle(percent, true, null, null);
    }
}

namespace DIDUvira
{
    /// <summary>A content hook that slides two objects apart; nothing calls it.</summary>
    public sealed class Testing : Behaviour
    {
        public Transform? gameoja;
        public Transform? gameojb;

        public void Test()
        {
            if (gameoja == null || gameojb == null)
            {
                return;
            }

            Sequence sequence = Tweens.Sequence();
            sequence.Insert(0f, gameoja.DOMoveX(2f, 2f).SetDelay(2f));
            sequence.Insert(0f, gameojb.DOMoveX(-2f, 2f).SetDelay(2f));
            sequence.Play();
        }
    }
}
