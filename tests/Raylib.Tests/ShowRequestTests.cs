
namespace Oarline.Raylib.Tests;

public class ShowRequestTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("oarline-show-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_second_copys_request_is_seen_once_and_one_a_killed_copy_left_is_dropped()
    {
        Assert.True(ShowRequest.Ask(dir));                 // left before the first copy listens: from a killed run
        var listening = new ShowRequest(dir);
        Assert.False(File.Exists(Path.Combine(dir, ShowRequest.FileName)));
        Assert.True(ShowRequest.Ask(dir));
        Assert.True(ShowRequest.Ask(dir));                 // asked twice before a look: one request
        Assert.True(listening.Asked());
        Assert.False(File.Exists(Path.Combine(dir, ShowRequest.FileName)));
        Assert.False(ShowRequest.Ask(Path.Combine(dir, "gone")));
    }
}
