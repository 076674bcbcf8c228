namespace ZuToolKit;

/// <summary>The toolkit's event names; a name ending in "_" takes a number.</summary>
public enum EventNameTracking
{
    general_user_active, loading_start, loading_end, tutorial_begin, tutorial_complete, tutorial_step_,
    setting_sound, setting_music, setting_vibrate, rate_show, rate_notnow, rate_submit,
    spend_virtual_currency, earn_virtual_currency, campaign_level_complete_, campaign_levelup_, campaign_first_open,
    campaign_day_, campaign_session_, campaign_ad_total_view_, campaign_ad_inter_view_, campaign_ad_video_view_,
    cross_frame_show, cross_list_show, cross_frame_click, cross_list_click,
}

/// <summary>Parameter names, and the ad impression's event names and platform texts.</summary>
public enum ParamEventTracking
{
    loading_time, value, day, session, rate_position, rate_star, virtual_currency_name, item_name, source,
    cross_frame_position, cross_list_position, package_name, ad_impression, Admob, Applovin, ironSource,
    ad_impression_admob, ad_impression_max, ad_impression_iron, ad_platform, ad_source, ad_unit_name, ad_format,
    currency, microvalue,
}

/// <summary>User property names.</summary>
public enum LevelTrackingProperty
{
    up_level = 0,
    up_mode = 1,
    day_count = 2,
    session_count = 3,
}

/// <summary>Ad kinds, ad actions and ad parameter names of the ad lifecycle events.</summary>
public enum AdsTrackingEvent
{
    ad_open = 0, ad_banner = 1, ad_inter = 2, ad_reward = 3, ad_native = 4, ad_mrec = 5,
    create = 6, load = 7, call_load = 8, request = 9, loaded = 10, load_failed = 11, call_show = 12, open = 13,
    opened = 14, show_failed = 15, clicked = 16, closed = 17, paid = 18, receive = 19,
    ad_platform = 20, ad_placement = 21, ad_source = 22, ad_unit_name = 23, ad_error_message = 24, ad_duration = 25,
    ad_first = 26, internet_status = 27, ad_distance = 28, show_result = 29, note = 30,
    ad_reward_inter = 31,
}
