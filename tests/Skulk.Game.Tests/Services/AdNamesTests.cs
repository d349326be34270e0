using Skulk.Game.Services;

namespace Skulk.Game.Tests.Services;

public class AdNamesTests
{
    // Logs and analytics keys ("Interstitial_show") must read as they did with the run-time's own names.
    [Fact]
    public void EveryKindAndEventIsNamedAsItsOwnNameReads()
    {
        foreach (var type in Enum.GetValues<AdType>().Append((AdType)7)) Assert.Equal(type.ToString(), type.Name());
        foreach (var adEvent in Enum.GetValues<AdEvent>().Append((AdEvent)(-5))) Assert.Equal(adEvent.ToString(), adEvent.Name());
    }
}
