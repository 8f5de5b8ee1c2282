#include "cpmedia.h"
#include "cpm_stream.h"

#include <libavutil/imgutils.h>
#include <libswscale/swscale.h>
#include <stdio.h>
#include <stdlib.h>

struct cpm_video {
    cpm_stream s;
    AVRational rate;
    int width;
    int height;
    int64_t frame_count;
    double duration;
    int bt709;
    int full_range;
    enum AVPixelFormat format;
    struct SwsContext *scaler;
    int64_t next_index;   /* index given to a picture without a timestamp */
    int64_t seek_target;  /* -1 once the first picture after a seek has been checked */
};

cpm_video *cpm_video_open(const char *path, int32_t threads, char *error, int32_t error_size)
{
    cpm_video *v = calloc(1, sizeof *v);
    if (!v) {
        cpm_copy_text(error, error_size, "out of memory");
        return NULL;
    }
    if (cpm_stream_open_file(&v->s, path, AVMEDIA_TYPE_VIDEO, error, error_size) < 0) {
        free(v);
        return NULL;
    }
    const AVCodecParameters *par = v->s.stream->codecpar;
    v->rate = av_guess_frame_rate(v->s.format, v->s.stream, NULL);
    v->width = par->width;
    v->height = par->height;
    if (v->rate.num <= 0 || v->rate.den <= 0 || v->width <= 0 || v->height <= 0) {
        cpm_copy_text(error, error_size, "the video stream has no frame rate or picture size");
        cpm_video_close(v);
        return NULL;
    }
    v->format = par->format;
    v->duration = cpm_stream_duration(&v->s);
    v->frame_count = v->s.stream->nb_frames > 0
        ? v->s.stream->nb_frames
        : (int64_t)(v->duration * av_q2d(v->rate) + 0.5);
    v->seek_target = -1;
    v->bt709 = par->color_space == AVCOL_SPC_BT709;
    /* Only pictures copied as they are keep a full range; converted ones come out in the limited range. */
    v->full_range = par->format == AV_PIX_FMT_YUVJ420P
        || (par->format == AV_PIX_FMT_YUV420P && par->color_range == AVCOL_RANGE_JPEG);
    if (threads != CPM_DECODER_LATER && cpm_video_start_decoder(v, threads) < 0) {
        cpm_copy_text(error, error_size, v->s.error);
        cpm_video_close(v);
        return NULL;
    }
    return v;
}

int32_t cpm_video_start_decoder(cpm_video *v, int32_t threads)
{
    return cpm_stream_open_decoder(&v->s, threads < 0 ? 0 : threads) < 0 ? CPM_ERROR : 0;
}

void cpm_video_stop_decoder(cpm_video *v)
{
    cpm_stream_close_decoder(&v->s);
    /* A decoder that has decoded leaves megabytes of small buffers free in the heaps. */
    cpm_give_back_free_memory();
}

void cpm_video_get_info(const cpm_video *v, cpm_video_info *info)
{
    info->width = v->width;
    info->height = v->height;
    info->frame_rate = av_q2d(v->rate);
    info->frame_count = v->frame_count;
    info->duration = v->duration;
    info->bt709 = v->bt709;
    info->full_range = v->full_range;
    info->pixel_format = v->format;
}

void cpm_video_stream_counts(const cpm_video *v, cpm_stream_counts *counts)
{
    cpm_stream_count(&v->s, &counts->video, &counts->audio, &counts->other);
}

static int64_t picture_index(cpm_video *v, const AVFrame *frame)
{
    int64_t pts = frame->best_effort_timestamp;
    if (pts == AV_NOPTS_VALUE)
        return v->next_index;
    return av_rescale_q_rnd(pts - v->s.start_pts, v->s.stream->time_base, av_inv_q(v->rate),
                            AV_ROUND_NEAR_INF | AV_ROUND_PASS_MINMAX);
}

static int64_t index_to_pts(const cpm_video *v, int64_t index)
{
    return v->s.start_pts + av_rescale_q(index, av_inv_q(v->rate), v->s.stream->time_base);
}

static int fail(cpm_video *v, const char *text)
{
    cpm_copy_text(v->s.error, sizeof v->s.error, text);
    return CPM_ERROR;
}

/* Whether the planes can hold one picture of the clip: its size, and enough bytes behind every row. */
static int planes_fit(const cpm_video *v, const cpm_planes *p)
{
    int64_t cw = (v->width + 1) / 2, ch = (v->height + 1) / 2;
    return p->y && p->u && p->v && p->width == v->width && p->height == v->height
        && p->stride_y >= v->width && p->stride_uv >= cw
        && p->size_y >= (int64_t)p->stride_y * (v->height - 1) + v->width
        && p->size_uv >= (int64_t)p->stride_uv * (ch - 1) + cw;
}

static int write_picture(cpm_video *v, const AVFrame *f, const cpm_planes *p)
{
    if (v->format == AV_PIX_FMT_NONE)
        v->format = f->format;
    if (f->width != v->width || f->height != v->height || f->format != v->format) {
        char text[160];
        snprintf(text, sizeof text, "the pictures changed from %dx%d %s to %dx%d %s within the file", v->width,
                 v->height, cpm_pixel_format_name(v->format), f->width, f->height, cpm_pixel_format_name(f->format));
        return fail(v, text);
    }
    if (!planes_fit(v, p)) {
        char text[160];
        snprintf(text, sizeof text, "a %dx%d picture does not fit the %dx%d buffer it was given", v->width,
                 v->height, p->width, p->height);
        return fail(v, text);
    }
    if (f->format == AV_PIX_FMT_YUV420P || f->format == AV_PIX_FMT_YUVJ420P) {
        int cw = (v->width + 1) / 2, ch = (v->height + 1) / 2;
        av_image_copy_plane(p->y, p->stride_y, f->data[0], f->linesize[0], v->width, v->height);
        av_image_copy_plane(p->u, p->stride_uv, f->data[1], f->linesize[1], cw, ch);
        av_image_copy_plane(p->v, p->stride_uv, f->data[2], f->linesize[2], cw, ch);
        return CPM_FRAME;
    }
    v->scaler = sws_getCachedContext(v->scaler, f->width, f->height, f->format, v->width, v->height,
                                     AV_PIX_FMT_YUV420P, SWS_BILINEAR, NULL, NULL, NULL);
    if (!v->scaler)
        return fail(v, "cannot convert the picture format");
    uint8_t *dst[4] = { p->y, p->u, p->v, NULL };
    int stride[4] = { p->stride_y, p->stride_uv, p->stride_uv, 0 };
    if (sws_scale(v->scaler, (const uint8_t *const *)f->data, f->linesize, 0, f->height, dst, stride) != v->height)
        return fail(v, "cannot convert the picture format");
    return CPM_FRAME;
}

int32_t cpm_video_next(cpm_video *v, const cpm_planes *planes, int64_t min_index, int64_t *index)
{
    if (!v->s.codec)
        return fail(v, "the decoder is not open");
    for (;;) {
        int rc = cpm_stream_receive(&v->s);
        if (rc == AVERROR_EOF)
            return CPM_END;
        if (rc < 0)
            return CPM_ERROR;
        int64_t i = picture_index(v, v->s.frame);
        if (v->seek_target >= 0) {
            int64_t target = v->seek_target;
            v->seek_target = -1;
            /* A keyframe index can point past the wanted picture: start again from the beginning. */
            if (i > target && target > 0 && cpm_stream_seek(&v->s, index_to_pts(v, 0)) >= 0) {
                av_frame_unref(v->s.frame);
                continue;
            }
        }
        v->next_index = i + 1;
        *index = i;
        if (i < min_index || !planes) {
            av_frame_unref(v->s.frame);
            return CPM_SKIPPED;
        }
        rc = write_picture(v, v->s.frame, planes);
        av_frame_unref(v->s.frame);
        return rc;
    }
}

int32_t cpm_video_seek(cpm_video *v, int64_t index)
{
    if (!v->s.codec)
        return fail(v, "the decoder is not open");
    if (cpm_stream_seek(&v->s, index_to_pts(v, index)) < 0)
        return CPM_ERROR;
    v->seek_target = index;
    v->next_index = index;
    return 0;
}

const char *cpm_video_error(const cpm_video *v)
{
    return v->s.error;
}

void cpm_video_close(cpm_video *v)
{
    if (!v)
        return;
    sws_freeContext(v->scaler);
    cpm_stream_close(&v->s);
    free(v);
    /* A decoder that has decoded leaves megabytes of small buffers free in the heaps. */
    cpm_give_back_free_memory();
}
