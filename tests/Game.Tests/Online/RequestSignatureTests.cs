/*
 * Pins the request signature to known HMAC-SHA256 answers, so a change in what is signed, or in
 * how it is joined or written out, fails here. One test covers Compute alone, the other the three
 * headers built around it.
 */
using System.Text;
using Stormclimb.Game.Online;

namespace Stormclimb.Game.Tests.Online;

public class RequestSignatureTests
{
    /// <summary>
    /// The bytes 0 to 31 in order, the same key as the hexkey in the command below. Changing it
    /// makes every expected signature wrong.
    /// </summary>
    private static readonly byte[] Secret = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    // Known answers, worked out with openssl dgst -sha256 -mac HMAC -macopt hexkey:000102…1f over the message.
    [Theory]
    [InlineData("POST", "/attempts", "SCRP-body", "311fccb01fe042b8c6cf3d3c4116abc1097196bdfbe0fe912efdc86927ed032e")]
    [InlineData("GET", "/attempts/3f2504e0-4f89-41d3-9a0c-0305e82c3301", "",
        "4e658ebaeb8a94e37142cefa1c997205c4107b0777c9d42d53dca1792c77a3ab")]
    public void The_signature_is_the_hmac_of_method_path_timestamp_and_body_hash(string method, string path, string body, string expected)
    {
        Assert.Equal(expected, RequestSignature.Compute(Secret, method, path, 1767225600, Encoding.UTF8.GetBytes(body)));
    }

    [Fact]
    public void The_headers_carry_the_player_the_time_and_the_signature()
    {
        var player = Guid.Parse("3f2504e0-4f89-41d3-9a0c-0305e82c3301");

        // Same secret, method, path, time and body as the POST row above, so the same signature is
        // expected: the player's id travels in its own header and does not enter the hash.
        var headers = RequestSignature.Headers(player, Secret, "POST", "/attempts", 1767225600, "SCRP-body"u8);

        Assert.Equal(
        [
            new("X-Player-Id", "3f2504e0-4f89-41d3-9a0c-0305e82c3301"),
            new("X-Timestamp", "1767225600"),
            new("X-Signature", "311fccb01fe042b8c6cf3d3c4116abc1097196bdfbe0fe912efdc86927ed032e"),
        ], headers);
    }
}
