/*
 * Checks which keys a settings family named by content id claims: lower-case letters, digits and
 * underscores may follow the prefix, while an empty id, a capital, a hyphen or a different prefix
 * is refused.
 */
using Farm.Game.Shared;

namespace Farm.Tests.Shared;

public class NamedSettingFamilyTests
{
    [Theory]
    [InlineData("harvest_carrot", true)]
    [InlineData("harvest_sweet_corn2", true)]
    [InlineData("harvest_7", true)]
    [InlineData("harvest_", false)]
    [InlineData("harvest_Carrot", false)]
    [InlineData("harvest_car-rot", false)]
    [InlineData("harvests_carrot", false)]
    public void AFamilyNamedByContentIdOwnsExactlyTheKeysOfIds(string key, bool owned)
    {
        Assert.Equal(owned, FarmSettings.Harvested.Owns(key));
        Assert.Equal("harvest_wool", FarmSettings.Harvested.For("wool").Key);
        // A numbered family still takes numbers only.
        Assert.False(FarmSettings.BookDay.Owns("book_x_day"));
    }
}
