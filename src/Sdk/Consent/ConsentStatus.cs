/*
 * Unknown holds until ConsentInformation.Update answers or a choice is stored.
 */
namespace Mechvale.Sdk.Consent;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
