/* YUV 4:2:0 pictures to RGBA for renderers where a per-pixel shader costs more than one conversion per picture. */
#include "cpmedia.h"

#include <stdlib.h>
#include <libswscale/swscale.h>

struct cpm_rgba {
    struct SwsContext *scaler;
    int32_t bt709;
    int32_t full_range;
};

cpm_rgba *cpm_rgba_new(void)
{
    return calloc(1, sizeof(cpm_rgba));
}

/* Whether the source planes hold a whole picture and the destination can take it. */
static int rgba_fits(const cpm_planes *p, const uint8_t *rgba, int32_t stride, int64_t size)
{
    if (!p || !p->y || !p->u || !p->v || !rgba || p->width <= 0 || p->height <= 0)
        return 0;
    int64_t cw = (p->width + 1) / 2, ch = (p->height + 1) / 2;
    return p->stride_y >= p->width && p->stride_uv >= cw
        && p->size_y >= (int64_t)p->stride_y * (p->height - 1) + p->width
        && p->size_uv >= (int64_t)p->stride_uv * (ch - 1) + cw
        && (int64_t)stride >= (int64_t)p->width * 4
        && size >= (int64_t)stride * (p->height - 1) + (int64_t)p->width * 4;
}

int32_t cpm_rgba_convert(cpm_rgba *c, const cpm_planes *planes, int32_t bt709, int32_t full_range, uint8_t *rgba,
                         int32_t stride, int64_t size)
{
    if (!c || !rgba_fits(planes, rgba, stride, size))
        return CPM_ERROR;
    struct SwsContext *previous = c->scaler;
    /* Same size in and out: point sampling only picks the chroma sample of each pixel, as the shader does. */
    c->scaler = sws_getCachedContext(c->scaler, planes->width, planes->height, AV_PIX_FMT_YUV420P, planes->width,
                                     planes->height, AV_PIX_FMT_RGBA, SWS_POINT, NULL, NULL, NULL);
    if (!c->scaler)
        return CPM_ERROR;
    if (c->scaler != previous || c->bt709 != bt709 || c->full_range != full_range) {
        const int *matrix = sws_getCoefficients(bt709 ? SWS_CS_ITU709 : SWS_CS_ITU601);
        sws_setColorspaceDetails(c->scaler, matrix, full_range ? 1 : 0, matrix, 1, 0, 1 << 16, 1 << 16);
        c->bt709 = bt709;
        c->full_range = full_range;
    }
    const uint8_t *src[4] = { planes->y, planes->u, planes->v, NULL };
    int src_stride[4] = { planes->stride_y, planes->stride_uv, planes->stride_uv, 0 };
    uint8_t *dst[4] = { rgba, NULL, NULL, NULL };
    int dst_stride[4] = { stride, 0, 0, 0 };
    if (sws_scale(c->scaler, src, src_stride, 0, planes->height, dst, dst_stride) != planes->height)
        return CPM_ERROR;
    return 0;
}

void cpm_rgba_free(cpm_rgba *c)
{
    if (!c)
        return;
    sws_freeContext(c->scaler);
    free(c);
}
