public sealed class GameRequestHandlerTests
{
    [Fact]
    public void It_keeps_what_comes_reports_progress_against_the_announced_length_and_gives_the_text()
    {
        var body = "héllo, world!"u8.ToArray();
        var handler = new GameRequestHandler();
        Assert.Equal(0f, handler.GetProgress());
        handler.ReceiveContentLength((ulong)body.Length);
        Assert.True(handler.ReceiveData(body, body.Length / 2));
        Assert.False(handler.ReceiveData([], 0));
        Assert.Equal(0.5f, handler.GetProgress());
        Assert.True(handler.ReceiveData(body[(body.Length / 2)..], body.Length - body.Length / 2));
        handler.CompleteContent();
        Assert.Equal((true, 1f), (handler.IsDone, handler.GetProgress()));
        Assert.Equal("héllo, world!", handler.GetText());
        Assert.Equal(body, handler.GetData());

        var unannounced = new GameRequestHandler();
        unannounced.ReceiveData([1, 2, 3], 3);
        Assert.Equal(0f, unannounced.GetProgress());
        unannounced.CompleteContent();
        Assert.Equal(1f, unannounced.GetProgress());
    }
}
