using System.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The contact panel's mail button: a release over it opens a feedback mail that names the device and its system.</summary>
/// <remarks>
/// Subject and body are escaped before they go into the mailto link, so a device name with spaces, "&amp;",
/// "#" or "?" reaches the mail as it is and cannot cut the link or add fields to it.
/// </remarks>
public sealed class BotonMail : Behaviour
{
    private const string Asunto = "FEEDBACK/SUGGESTION";
    private const string CuerpoInicio = "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: ";
    private const string CuerpoSistema = "\n\nOS: ";
    private const string CuerpoFin = "\n\n________";

    public string email = ContactSettings.FeedbackAddress;

    /// <summary>Press handler.</summary>
    public void TocandoBotonMail() => LinkButton.Press(Object);

    /// <summary>Release handler.</summary>
    public void BotonMailTocado()
    {
        if (LinkButton.Release(Object))
        {
            EmailUs();
        }
    }

    /// <summary>Opens the feedback mail.</summary>
    public void EmailUs() => Runtime.App.OpenUrl(DireccionCorreo(email, Runtime.App.DeviceModel, Runtime.App.OperatingSystem));

    /// <summary>The mailto link for a recipient, a device model and a system description.</summary>
    internal static string DireccionCorreo(string destinatario, string modelo, string sistema)
    {
        string subject = MyEscapeURL(Asunto);
        string body = MyEscapeURL(CuerpoInicio + modelo + CuerpoSistema + sistema + CuerpoFin);
        return "mailto:" + destinatario + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>The text escaped for a link: form encoding over UTF-8, then every "+" (a space) as "%20".</summary>
    /// <remarks>Letters, digits and "-_.!*()" stay; a space becomes "+"; every other byte, "+" and line breaks among them, becomes "%" and two hex digits.</remarks>
    public static string MyEscapeURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var result = new StringBuilder(url.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(url))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '!' or '*' or '(' or ')')
            {
                result.Append(c);
            }
            else if (c == ' ')
            {
                result.Append('+');
            }
            else
            {
                result.Append('%').Append(((int)b).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return result.Replace("+", "%20").ToString();
    }
}
