using System.Numerics;
using System.Text.Json;
using Wobblox.Platform;

namespace Wobblox.Platform.Tests.Hosting;

public class WorldDumpTests
{
    [Fact]
    public void A_transform_that_holds_no_number_is_dumped_as_null_and_the_rest_stays_whole()
    {
        using var world = TestWorlds.Empty();
        world.CreateObject("Lost").Transform.Position = new Vector3(float.NaN, 1f, float.PositiveInfinity);
        world.RunFrame(0.02f);

        var stream = new MemoryStream();
        WorldDump.Write(world, stream);

        using var dump = JsonDocument.Parse(stream.ToArray());
        var lost = Assert.Single(dump.RootElement.GetProperty("objects").EnumerateArray());
        Assert.Equal("[null,1,null]", JsonSerializer.Serialize(lost.GetProperty("position")));
        Assert.Equal(1, dump.RootElement.GetProperty("frame").GetInt32());
    }
}
