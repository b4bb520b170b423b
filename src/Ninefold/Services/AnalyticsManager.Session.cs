namespace Ninefold.Services;

public partial class AnalyticsManager
{
    /// <summary>One play session as reported under "analytics/".</summary>
    public sealed class Session
    {
        public string device_id = "";
        public string game_version = "";
        public string ab_sample = "";
        public long session_start;
        public int launch_count;
        public int levels_started;
        public int levels_won;
        public int levels_lost;
        public int rewarded_show;
        public int rewarded_click;
        public double fps_no_ads;
        public double fps_ads;
        public double playtime;

        /// <summary>Revenue records of the rewarded videos shown in this session.</summary>
        public List<AdData> ads_rewarded = new();
    }

    /// <summary>The revenue of one rewarded video, as the advertising service reports it.</summary>
    public sealed class AdData
    {
        public float revenue;
        public string country_code = "";
        public string currency = "";
        public string network_name = "";
        public string ad_unit_id = "";
        public string network_placement = "";
        public string placement = "";
        public string creative_id = "";
    }
}
