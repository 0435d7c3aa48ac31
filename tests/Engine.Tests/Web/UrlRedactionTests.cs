using Mechvale.Engine.Web;

namespace Mechvale.Engine.Tests.Web;

public sealed class UrlRedactionTests
{
    [Theory]
    [InlineData("https://log.example:8443/?apikey=abc123", "https://log.example:8443/?apikey=<hidden>")]
    [InlineData("https://a.example/p?player_id=7&key=abc&environment=DEV", "https://a.example/p?player_id=7&key=<hidden>&environment=DEV")]
    [InlineData("https://a.example/p?ACCESS_TOKEN=x&Api%4Bey=y", "https://a.example/p?ACCESS_TOKEN=<hidden>&Api%4Bey=<hidden>")]
    [InlineData("https://a.example/p?client_secret=x#frag", "https://a.example/p?client_secret=<hidden>#frag")]
    [InlineData("https://user:pass@a.example/p?x=1", "https://<hidden>@a.example/p?x=1")]
    [InlineData("https://a.example/p?level=3&where=home", "https://a.example/p?level=3&where=home")]
    [InlineData("https://a.example/p?apikey", "https://a.example/p?apikey")]
    [InlineData("not a url ?token=zz", "not a url ?token=<hidden>")]
    [InlineData("", "")]
    public void SecretQueryValuesAndUserInfoAreHidden(string url, string expected) => Assert.Equal(expected, UrlRedaction.Redact(url));
}
