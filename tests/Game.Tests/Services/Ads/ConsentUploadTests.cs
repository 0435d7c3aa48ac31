/*
 * Checks that an attribution event is always recorded locally but is posted to the server only
 * when consent is not required or the stored answer allows analytics.
 */
using Mechvale.Engine;
using Mechvale.Sdk.Attribution;
using Mechvale.Sdk.Consent;
using Mechvale.Tests.Shared;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class ConsentUploadTests : ServiceTest
{
    [Theory]
    // consent asked for, stored answer ("" none), analytics allowed -> posted
    [InlineData(false, "", true, true)]
    [InlineData(true, "", true, false)]
    [InlineData(true, ConsentInformation.Personalised, true, true)]
    [InlineData(true, ConsentInformation.NonPersonalised, false, false)]
    public void RecordsLeaveTheMachineOnlyWithConsentWhereItIsAskedFor(bool required, string answer, bool analytics, bool posted)
    {
        // An empty answer leaves both preferences unset, like a player who has not answered yet;
        // where consent is required, that blocks posting.
        if (answer.Length > 0)
        {
            PlayerPrefs.SetString(ConsentInformation.AnswerPref, answer);
            PlayerPrefs.SetInt(ConsentInformation.AnalyticsPref, analytics ? 1 : 0);
        }

        UseSettings((ConsentInformation.RequiredKey, required ? "true" : "false"), ("attribution.endpoint", Server.BaseUrl + "/events"));
        AttributionPlatform.Start();

        // Settle lets any upload finish before the requests are counted, so a count of 0 means
        // that nothing was sent.
        AttributionPlatform.SendEvent("af_inters_1");
        Pump.Settle(Host);

        Assert.Single(AttributionPlatform.Records.ReadAll());
        Assert.Equal(posted ? 1 : 0, Server.Requests.Count);
    }
}
