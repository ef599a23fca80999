namespace Hornfin.Game;

/// <summary>The destination set of an analytics event.</summary>
public enum ANALYTIC_MODULE
{
    ALL = 0,
    ENGINE = 1,
    CLOUD = 2,
    ATTRIBUTION = 3,
    SOCIAL = 4,
    ENGINE_CLOUD = 5,
    ENGINE_ATTRIBUTION = 6,
    ENGINE_SOCIAL = 7,
    ENGINE_CLOUD_ATTRIBUTION = 8,
    ENGINE_ATTRIBUTION_SOCIAL = 9,
    ENGINE_SOCIAL_CLOUD = 10,
    ALL_EXCLUDE_ATTRIBUTION = 11,
    CLOUD_ATTRIBUTION = 12,
    CLOUD_ATTRIBUTION_SOCIAL = 13,
}

/// <summary>Which outside services a destination set reaches. The social network's app events receive nothing.</summary>
public readonly record struct AnalyticRoute(bool Engine, bool Cloud, bool Attribution)
{
    public static AnalyticRoute Of(ANALYTIC_MODULE module) => module switch
    {
        ANALYTIC_MODULE.ENGINE => new(true, false, false),
        ANALYTIC_MODULE.CLOUD => new(false, true, false),
        ANALYTIC_MODULE.ATTRIBUTION => new(false, false, true),
        ANALYTIC_MODULE.ENGINE_CLOUD or ANALYTIC_MODULE.ENGINE_SOCIAL_CLOUD or ANALYTIC_MODULE.ALL_EXCLUDE_ATTRIBUTION => new(true, true, false),
        ANALYTIC_MODULE.ENGINE_ATTRIBUTION or ANALYTIC_MODULE.ENGINE_ATTRIBUTION_SOCIAL => new(true, false, true),
        // Nothing logs with the social-only sets: SOCIAL goes everywhere like ALL, ENGINE_SOCIAL nowhere.
        ANALYTIC_MODULE.ENGINE_SOCIAL => new(false, false, false),
        ANALYTIC_MODULE.CLOUD_ATTRIBUTION or ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL => new(false, true, true),
        _ => new(true, true, true),
    };
}
