/*
 * Checks that the HUD's bars, texts, flashes and notices follow the player's state. The health
 * slider is one object shared by HUD, manager and robot, so a test can change health through the
 * robot or by writing to the slider. Effects that HudVitals works out over frames need a host step
 * before they are read.
 */
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine.UI;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Hud;

public sealed class HudVitalsTests : HudTest
{
    [Fact]
    public void TheBarsFollowHealthEnergyAndRage()
    {
        // The HUD's bar holds the shared health, and the robot writes its hits into it.
        Assert.Same(Hud.healthSlider, Manager.healthBar);
        float max = Manager.robotStat.healthPoint;
        int shownMax = (int)MathF.Round(max);
        Assert.Equal(max, Hud.healthSlider!.maxValue);
        Assert.Equal($"{shownMax} / {shownMax}", Vitals.healthText!.text);
        CharacterBase robot = Manager.ActiveBody!;
        Assert.Same(Hud.healthSlider, robot.healthBar);
        // Zeroed so that the hit below lands, since the next checks need health to have changed.
        robot.closeImmortalTime = 0f;
        robot.TakeDamage(100, DamageType.Light, false);
        Host.Step();
        Assert.Equal(robot.Health, Hud.healthSlider.value);
        // Current health is rounded up, so 0.4 left would read 1 and not 0, while the maximum is
        // rounded to the nearest whole number.
        Assert.Equal($"{(int)MathF.Ceiling(robot.Health)} / {shownMax}", Vitals.healthText.text);

        float energy = Manager.energyBar;
        Assert.True(Manager.ChangeEnergyValue(-30f));
        Assert.Equal(energy - 30f, Hud.energySlider!.value);
        Assert.Equal(Manager.maxEnergyBar, Hud.energySlider.maxValue);
        // Energy is cut to a whole number instead, so 69.8 would read 69.
        Assert.Equal($"{(int)(energy - 30f)} / {(int)Manager.maxEnergyBar}", Hud.energyText!.text);

        // At mission level 0 the button's first frame hides it again; the test brings it back after.
        RageSkillButton rage = Hud.rageButton!;
        rage.gameObject.SetActive(true);
        Host.Step();
        rage.gameObject.SetActive(true);
        // The same event feeds two displays: two hits give two fills of rage and a hit count of 2.
        EventDispatcher.Instance.PostEvent(EventID.HitEnemy);
        EventDispatcher.Instance.PostEvent(EventID.HitEnemy);
        Host.Step();
        Assert.True(Vitals.rageBar!.activeSelf);
        Assert.Equal(2 * RageSkillButton.FillPerHit, Vitals.rageFill!.fillAmount, 3);
        Assert.Equal(2, Hud.hitCountController!.HitCount);

        rage.gameObject.SetActive(false);
        Host.Step();
        Assert.False(Vitals.rageBar.activeSelf);
    }

    [Fact]
    public void ALossOfHealthFlashesAndLowHealthPulsesUntilHealed()
    {
        Slider bar = Hud.healthSlider!;
        Assert.Equal(0f, Vitals.FlashLevel);
        // Half health is a loss but not yet low, so the flash can be checked apart from the pulse;
        // 15% further down is low enough for both.
        bar.value = bar.maxValue * 0.5f;
        Host.Step();
        Assert.True(Vitals.FlashLevel > 0f);
        Assert.True(Vitals.hitFlash!.gameObject.activeSelf);
        Assert.False(Vitals.IsLowHealthShown);

        // A second outlasts the flash, which must also switch its object off and not just fade to
        // zero.
        Host.StepSeconds(1f);
        Assert.Equal(0f, Vitals.FlashLevel);
        Assert.False(Vitals.hitFlash.gameObject.activeSelf);

        bar.value = bar.maxValue * 0.15f;
        Host.Step();
        Assert.True(Vitals.IsLowHealthShown);

        // Healing is no loss: the flash of the last hit fades and none follows.
        Manager.HealPlayer();
        Host.StepSeconds(1f);
        Assert.False(Vitals.IsLowHealthShown);
        Assert.Equal(0f, Vitals.FlashLevel);
    }

    [Fact]
    public void ARefusedActionSaysSoOnTheEnergyBarForAMoment()
    {
        // Takes away the whole stock of mana items, so the refusal is checked with none left.
        UserDataManager.AddItemMana(-UserDataManager.ItemMana);
        // 5 - 30 would fall below zero, so the change is refused and returns false.
        Manager.energyBar = 5f;
        Assert.False(Manager.ChangeEnergyValue(-30f));
        Assert.True(Vitals.IsEnergyRefusedShown);
        Assert.Equal(HudVitals.NoEnergyTerm, Vitals.NoticeText);
        Host.StepSeconds(HudVitals.RefusedSeconds + 0.1f);
        Assert.False(Vitals.IsEnergyRefusedShown);
        // The bar's fill must return to its normal colour once the notice ends.
        Assert.Equal(Vitals.energyColour, Vitals.energyFill!.color);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void TheAvatarAndNameAreTheChosenRobots()
    {
        Assert.Equal(Mechvale.Characters.Robot.Robots.GetResourceData(UserDataManager.ChosenRobotId)!.characterName, Hud.avatarIconText!.text);
        Sprite? avatar = Hud.avatarIcon!.sprite;
        Assert.NotNull(avatar);

        // Shown again, the HUD keeps the picture it painted.
        Hud.UpdateUI();
        // Compares by reference: an equal picture loaded anew would fail.
        Assert.Same(avatar, Hud.avatarIcon.sprite);
    }
}
