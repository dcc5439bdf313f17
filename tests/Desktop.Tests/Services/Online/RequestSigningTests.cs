/*
 * Pins the request signature to answers computed independently with openssl, first for the bare
 * signature and then for the headers that Sign puts on a request.
 */
using System.Text;
using Stormclimb.Desktop.Services.Online;

namespace Stormclimb.Desktop.Tests.Services.Online;

public class RequestSigningTests
{
    /// <summary>
    /// The bytes 0 to 31, which is the hexkey 000102…1f of the openssl command below; changing them
    /// invalidates each expected signature.
    /// </summary>
    private static readonly byte[] Secret = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    // Known answers, worked out with openssl dgst -sha256 -mac HMAC -macopt hexkey:000102…1f over the message.
    [Theory]
    [InlineData("POST", "/attempts", "SCRP-body", "311fccb01fe042b8c6cf3d3c4116abc1097196bdfbe0fe912efdc86927ed032e")]
    [InlineData("GET", "/attempts/3f2504e0-4f89-41d3-9a0c-0305e82c3301", "",
        "4e658ebaeb8a94e37142cefa1c997205c4107b0777c9d42d53dca1792c77a3ab")]
    public void The_signature_is_the_hmac_of_method_path_timestamp_and_body_hash(string method, string path, string body, string expected)
    {
        // The timestamp is part of the signed message, so it stays fixed along with the expected
        // values.
        Assert.Equal(expected, RequestSigning.Signature(Secret, method, path, 1767225600, Encoding.UTF8.GetBytes(body)));
    }

    [Fact]
    public void A_signed_request_carries_the_player_the_time_and_the_signature_of_its_path_without_the_query()
    {
        var account = new OnlineAccount(new Uri("https://scores.example.com/"), Guid.Parse("3f2504e0-4f89-41d3-9a0c-0305e82c3301"), Secret);
        using var request = new HttpRequestMessage(HttpMethod.Get,
            "https://scores.example.com/attempts/3f2504e0-4f89-41d3-9a0c-0305e82c3301?x=1");

        // Method, path, time and empty body equal those of the GET case above, so the same
        // signature is expected although this address ends in ?x=1.
        RequestSigning.Sign(request, account, 1767225600, []);

        Assert.Equal("3f2504e0-4f89-41d3-9a0c-0305e82c3301", request.Headers.GetValues("X-Player-Id").Single());
        Assert.Equal("1767225600", request.Headers.GetValues("X-Timestamp").Single());
        Assert.Equal("4e658ebaeb8a94e37142cefa1c997205c4107b0777c9d42d53dca1792c77a3ab", request.Headers.GetValues("X-Signature").Single());
    }
}
