using Ninefold.Platform.Core;

namespace Ninefold.Services;

public partial class AdsManager
{
    /// <summary>
    /// A video bid request of the second ad network, whose answer rides on the mediation's first load. This
    /// platform has no such network: the stand-in bids locally once the network was brought up with an app id,
    /// and reports an error otherwise. It answers at once.
    /// </summary>
    public sealed class VideoBidRequest
    {
        /// <summary>The local extra parameter that carries a bid response.</summary>
        public const string RESPONSE_KEY = "bid_network_response";

        /// <summary>The local extra parameter that carries a bid error.</summary>
        public const string ERROR_KEY = "bid_network_error";

        private static readonly EngineLocal<string?> NetworkAppId = new(null);

        public VideoBidRequest(int width, int height, string slotId)
        {
            Width = width;
            Height = height;
            SlotId = slotId;
        }

        public int Width { get; }

        public int Height { get; }

        public string SlotId { get; }

        /// <summary>Brings the network up under the mediation service, allowed to use the device's location.</summary>
        public static void InitNetwork(string appId) => NetworkAppId.Value = appId;

        /// <summary>True once the network was brought up in this engine.</summary>
        public static bool IsNetworkUp => !string.IsNullOrEmpty(NetworkAppId.Value);

        /// <summary>Sends the request: <paramref name="onBid"/> gets the bid response, <paramref name="onFail"/> the error.</summary>
        public void LoadAd(Action<string> onBid, Action<string> onFail)
        {
            if (IsNetworkUp)
                onBid($"local-bid/{NetworkAppId.Value}/{SlotId}/{Width}x{Height}");
            else
                onFail("bid network not initialised");
        }
    }
}
