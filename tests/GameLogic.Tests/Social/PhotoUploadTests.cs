/*
 * Feeds PhotoUploader.ParseUploadRespone with results and answers of the upload service. A failure
 * must end the wait and show one tip; a success must send the file name to the game server.
 */
using CGame;
using net;
using ZukGame;

namespace GameLogic.Tests;

public sealed class PhotoUploadTests : SignedInTest
{
    [Theory]
    [InlineData(CSMsgResult.NetworkError, null, TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP)]
    [InlineData(CSMsgResult.NoError, "", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP)]
    [InlineData(CSMsgResult.NoError, "<html>busy</html>", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP)]
    [InlineData(CSMsgResult.NoError, """{"ret":1}""", TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP)]
    [InlineData(CSMsgResult.NoError, """{"ret":0}""", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP)]          // took nothing
    [InlineData(CSMsgResult.NoError, """{"ret":0,"data":{}}""", TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP)]
    public void A_failed_upload_ends_the_wait_with_a_tip_and_registers_nothing(CSMsgResult result, string? answer, TextDefine tip)
    {
        // Listening before the call catches the end of the wait, which must come exactly once and
        // under the uploader's own key.
        var ended = new List<uint>();
        GameEvent.AddListener(ICommUI_Event.FinWaitUI, (uint key) => ended.Add(key));

        Assert.False(PhotoUploader.ParseUploadRespone(result, answer));

        Assert.Equal([PhotoUploader.WaitKey], ended);
        Assert.Equal([TipOf(tip)], ShownTips);
    }

    [Theory]
    [InlineData("""{"ret":0,"data":{"file":"0123456789abcdef0123456789abcdef"}}""")]
    [InlineData("""{"ret":-1,"data":{"file":"0123456789abcdef0123456789abcdef"}}""")]  // only 1 and more is a failure
    public void A_taken_upload_registers_the_name_that_the_service_gave(string answer)
    {
        Assert.True(PhotoUploader.ParseUploadRespone(CSMsgResult.NoError, answer));

        // The request goes out within ParseUploadRespone, so it is already there to be answered,
        // and its URL holds only the service's file name.
        var request = Answer<CSUploadPhotoReq>(new CSUploadPhotoRes());
        Assert.Equal("0123456789abcdef0123456789abcdef", request.URL);
    }
}
