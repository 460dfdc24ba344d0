/*
 * Holds the objects that ZuboNativeAdsCore.GenerateJson fills and turns into the body of one bid
 * request. There are two roots: BidRequest2_X is the body itself, while NativeRequest is
 * serialised first and stored as text in Native.request, so the exchange has to parse twice.
 * RequestJsonContext generates the serialisers for both roots and includes fields, which
 * System.Text.Json leaves out by default. Renaming or reordering a field here changes the JSON
 * that is sent.
 */
namespace JsonTemplet;

/// <summary>
/// The bid request's wire records. Their public fields are the JSON keys, letter for letter and in this order;
/// every field goes on the wire, unset ones as null or 0.
/// </summary>
public class RequestJson
{
    /// <summary>
    /// GenerateJson sets id, imp, app, device and bcat; the other fields keep their defaults and
    /// are still written, for example "at":0 and "badv":null.
    /// </summary>
    public class BidRequest2_X
    {
        public string? id;
        public Imp[]? imp;
        public Device? device;
        public App? app;
        public User? user;
        public string[]? badv;
        public string[]? bcat;
        public int at;
        public int tmax;
        public string[]? cur;
        public string[]? bapp;
        public int test;
    }

    /// <summary>
    /// GenerateJson sends one of these per request, with tagid taken from ZuboAdsPropertys.targetId
    /// and an id separate from the request's.
    /// </summary>
    public class Imp
    {
        public string? id;
        public string? tagid;
        public Native? native;
        public float bidfloor;
        public int instl;
        public string? bidfloorcur;
    }

    public class App
    {
        public string? id;
        public string? bundle;
        public string? ver;
        public int versionCode;
        public string? name;
        public string? storeurl;
        public string[]? cat;
        public int paid;
        public int privacypolicy;
        public string? keyWords;
    }

    /// <summary>
    /// For the log line, ZuboNativeAdsCore.Redacted briefly replaces ifa, ip and ua on this same
    /// object, so another identifying field added here would be logged unless it is added there
    /// too.
    /// </summary>
    public class Device
    {
        public string? ifa;
        public Geo? geo;
        public string? make;
        public string? ip;
        public string? model;
        public string? ua;
        public string? ipv6;
        public int h;
        public int w;
        public string? os;
        public string? osv;
        public int devicetype;
        public string? language;
        public int connectiontype;
        /// <summary>
        /// An int rather than a bool, so the wire carries 1 for limited tracking and 0 otherwise;
        /// dnt is filled from the same setting.
        /// </summary>
        public int lmt;
        public int dnt;
        public string? hwv;
        public int ppi;
        public float pxratio;
        public int ppa;
        public int js;
        public int geofetch;
        public string? carrier;
        public string? didmd5;
        public string? dpidmd5;
        public Ext? ext;

        public class Ext
        {
            public string? sdkVersion;
            public string? androidVersion;
        }
    }

    public class Geo
    {
        public string? region;
        public string? country;
        public float lat;
        public float lon;
    }

    public class Native
    {
        /// <summary>The whole <see cref="NativeRequest"/>, serialised, carried as one string.</summary>
        public string? request;
        public string? ver;
        public int[]? api;
        public int[]? batter;
    }

    /// <summary>
    /// Exists to give the inner text its outer key: it serialises as
    /// {"native":{"assets":[...],"ver":"1.1"}}.
    /// </summary>
    public class NativeRequest
    {
        public NativeRequestBody? native;
    }

    public class NativeRequestBody
    {
        public Asset[]? assets;
        public string? ver;
    }

    /// <summary>
    /// The kind of asset is shown by which of title, img, video and data is set; the unset ones are
    /// written as null.
    /// </summary>
    public class Asset
    {
        public int id;
        public int required;
        public NativeTitle? title;
        public NativeImage? img;
        public NativeVideo? video;
        public NativeData? data;
    }

    public class NativeTitle
    {
        public int len;
    }

    public class NativeImage
    {
        public int type;
        public int w;
        public int h;
        public int wmin;
        public int hmin;
        public List<string>? mimes;
    }

    public class NativeVideo
    {
        public List<string>? mimes;
        public int minduration;
        public int maxduration;
        public int[]? protocols;
    }

    public class NativeData
    {
        public string? value;
    }

    public class User
    {
        public string? id;
        public string? buyruid;
        public int yob;
        public string? gender;
        public Geo? geo;
        public string? keywords;
        public string? customdata;
        public List<string>? data;

        public class Data
        {
            public string? id;
            public string? name;
        }
    }

    public class Site
    {
        public string? id;
        public string? name;
        public string? domain;
        public List<string>? cat;
        public List<string>? sectioncat;
        public List<string>? pagecat;
        public string? page;
    }
}
