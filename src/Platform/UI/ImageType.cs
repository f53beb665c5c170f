/*
 * Lists three image modes; Simple is zero, so unset fields hold it.
 */
using System.Numerics;

namespace Oarline.Platform.UI;

public enum ImageType { Simple, Sliced, Filled }
