/*
 * Keeps the Content-Type values in one place as compile-time constants; HttpHelper puts
 * Application_Json on the bodies it posts, without a charset, having encoded them as UTF-8.
 */
namespace ZuboAds;

/// <summary>MIME types of the package's requests.</summary>
public static class ContentType
{
    public const string Text_Plain = "text/plain";
    public const string Application_Json = "application/json";
    public const string Application_Octet_Stream = "application/octet-stream";
    public const string Www_Form_Urlencoded = "application/x-www-form-urlencoded";
    public const string Www_Form_GB2312 = "application/x-www-form-urlencoded;charset=gb2312";
    public const string Www_Form_Utf8 = "application/x-www-form-urlencoded;charset=utf-8";
    public const string Multipart_Form_Data = "multipart/form-data";
}
